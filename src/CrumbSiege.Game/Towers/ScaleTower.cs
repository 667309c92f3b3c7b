using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Slams down: a shockwave ring at once, and the blast hits whoever is in range a moment later,
/// whether or not the enemy that set it off is still there.
/// </summary>
public sealed class ScaleTower : Tower
{
    /// <summary>Battle time from the slam to the blast.</summary>
    public const float BlastDelay = 0.35f;

    /// <summary>Depth of the shockwave ring.</summary>
    public const float ShockwaveZ = -1.5f;

    public static readonly Vector2 AimPoint = new(-45f, 100f);

    private readonly ITowersController towersController;
    private bool hasFired;
    private float fireDamageTimer;

    public ScaleTower(TowerView view, ITowersController towersController)
        : base(TowerType.Scale, view)
    {
        this.towersController = towersController;
        TargetMode = TowerTargetMode.All;
        view.SetGoldAdditional(false);
    }

    /// <summary>A slam's blast is pending.</summary>
    public bool HasFired => hasFired;

    public override void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        base.UpdateTower(battleDeltaTime, deltaTime, fastForwardMode, enemiesController);
        if (hasFired)
        {
            fireDamageTimer -= battleDeltaTime;
            if (fireDamageTimer <= 0f)
            {
                enemiesController.DamageEnemiesInRadius(View.Owner.Position2, TowerProps.Damage(TowerType, Level),
                    towersController.GetTowerRange(this), this, false, TowerProps.HitLimit(this));
                hasFired = false;
            }
        }

        if (ReloadProgress <= 0.1f)
        {
            View.SetGoldAdditional(false);
        }
    }

    public override void Aim(Vector2 target) => View.Aim(AimPoint);

    public override void Fire(Enemy enemy, IBulletsController bulletsController, EnemiesController enemiesController, ITowersController towers)
    {
        if (ReloadProgress > 0f)
        {
            return;
        }

        View.SetGoldAdditional(ChargeTime > 0f);
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        hasFired = true;
        fireDamageTimer = BlastDelay;
        View.PlayShootAnimation();
        var position = View.Owner.Position2;
        bulletsController.PlayScaleShockwave(new Vector3(position, ShockwaveZ));
        GameAudio.Play(TowerSounds.ScaleFire);
        GameAudio.Play(TowerSounds.ScaleShockwave);
    }
}
