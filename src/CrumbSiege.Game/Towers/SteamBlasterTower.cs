using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Blows steam in bursts: a burst starts when an enemy is in range and the pause is over, damages
/// every step from the moment the steam shows, for its duration of battle time, in a cone along the
/// nozzle that follows the target; then the blaster pauses for its reload. It aims and fires by
/// itself, so the controller's aim-and-fire step does nothing here.
/// </summary>
public sealed class SteamBlasterTower : Tower
{
    public const float ConeAngle = 120f;

    private readonly ITowersController towersController;
    private readonly SteamBlasterView? steamView;
    private readonly SteamFxAnimationObserver? observer;
    private readonly Action steamVisibleHandler;
    private bool isShooting;
    private float shootTime;
    private bool isEmitting;

    public SteamBlasterTower(TowerView view, ITowersController towersController, IRandom random)
        : base(TowerType.SteamBlaster, view)
    {
        this.towersController = towersController;
        TargetMode = TowerTargetMode.First;
        steamVisibleHandler = OnSteamVisible;
        steamView = view.Owner.GetComponent<SteamBlasterView>();
        observer = steamView?.steamFxAnimationObserver;
        if (observer is not null)
        {
            observer.OnSteamVisible += steamVisibleHandler;
        }

        var position = view.Owner.Position2;
        base.Aim(new Vector2(position.X + random.Range(-1, 1), position.Y + random.Range(-1, 1)));
        UpdateEmission();
    }

    public bool IsShooting => isShooting;

    /// <summary>The steam is showing and hurting.</summary>
    public bool IsEmitting => isEmitting;

    public float ShootTimeLeft => shootTime;

    public override void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        base.UpdateTower(battleDeltaTime, deltaTime, fastForwardMode, enemiesController);

        // A stunned blaster neither aims nor blows, like every other stunned tower.
        if (StunnedDuration > 0f)
        {
            if (isShooting)
            {
                StopShooting();
            }

            return;
        }

        var target = enemiesController.GetEnemy(View.Owner.Position2, towersController.GetTowerRange(this), TargetMode, TowerType.SteamBlaster);
        if (target is null)
        {
            if (isShooting)
            {
                StopShooting();
            }

            return;
        }

        if (isShooting)
        {
            base.Aim(target.GetPosition());
        }

        if (ReloadProgress > 0f)
        {
            return;
        }

        if (isShooting)
        {
            Shoot(battleDeltaTime, enemiesController);
        }
        else
        {
            StartShooting();
        }
    }

    public override void Aim(Vector2 target)
    {
    }

    public override void Fire(Enemy enemy, IBulletsController bulletsController, EnemiesController enemiesController, ITowersController towers)
    {
    }

    public override void SilenceTower()
    {
        StopLoopingSound();
        isEmitting = false;
        UpdateEmission();
        isShooting = false;
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        View.SetFiring(false);
    }

    internal override void ReleaseView()
    {
        if (observer is not null)
        {
            observer.OnSteamVisible -= steamVisibleHandler;
        }
    }

    private void StartShooting()
    {
        // Without the animation's cue the steam shows at once, so the blaster still works.
        isEmitting = observer is null;
        UpdateEmission();
        isShooting = true;
        shootTime = TowerProps.Duration(this);
        View.SetFiring(true);
        StartLoopingSound(TowerSounds.SteamBlaster);
    }

    private void Shoot(float battleDeltaTime, EnemiesController enemiesController)
    {
        if (!isEmitting)
        {
            return;
        }

        shootTime -= battleDeltaTime;
        if (shootTime <= 0f)
        {
            StopShooting();
            return;
        }

        enemiesController.DamageEnemiesInCone(View.Owner.Position2, towersController.GetTowerRange(this), ConeAngle,
            View.GetAimDirection(), TowerProps.Damage(TowerType, Level) * battleDeltaTime, this);
    }

    private void StopShooting()
    {
        isEmitting = false;
        UpdateEmission();
        isShooting = false;
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        View.SetFiring(false);
        SilenceTower();
    }

    private void OnSteamVisible()
    {
        // The loop may pass its cue once more in the frame a burst ended.
        if (!isShooting)
        {
            return;
        }

        isEmitting = true;
        UpdateEmission();
    }

    private void UpdateEmission() => steamView?.SetEmission(isEmitting);
}
