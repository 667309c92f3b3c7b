using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Whisks everything around it: while an enemy is in range it spins and, once per reload, deals
/// its full damage to the nearest enemies in range up to its hit limit.
/// </summary>
public sealed class MixerTower : Tower
{
    /// <summary>Its head does not aim; the point only fixes the remembered direction.</summary>
    public static readonly Vector2 AimPoint = new(100f, -100f);

    private readonly ITowersController towersController;

    public MixerTower(TowerView view, ITowersController towersController)
        : base(TowerType.Mixer, view)
    {
        this.towersController = towersController;
        TargetMode = TowerTargetMode.All;
    }

    public override void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        base.UpdateTower(battleDeltaTime, deltaTime, fastForwardMode, enemiesController);
        if (enemiesController.GetEnemy(View.Owner.Position2, towersController.GetTowerRange(this), TowerTargetMode.All, TowerType.Mixer) is null)
        {
            View.SetFiring(false);
            SilenceTower();
        }
    }

    public override void Aim(Vector2 target) => View.Aim(AimPoint);

    public override void Fire(Enemy enemy, IBulletsController bulletsController, EnemiesController enemiesController, ITowersController towers)
    {
        if (ReloadProgress <= 0f)
        {
            View.SetGoldAdditional(ChargeTime > 0f);
            ReloadProgress = TowerProps.Reload(TowerType, Level);
            enemiesController.DamageEnemiesInRadius(View.Owner.Position2, TowerProps.Damage(TowerType, Level),
                towersController.GetTowerRange(this), this, false, TowerProps.HitLimit(this));
            return;
        }

        View.SetFiring(true);
        StartLoopingSound(TowerSounds.MixerFire);
    }

    public override void SilenceTower()
    {
        StopLoopingSound();
        View.SetFiring(false);
    }
}
