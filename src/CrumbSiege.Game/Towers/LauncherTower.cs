using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// A tower whose shot is released by its launch animation: firing starts the animation, the
/// animation's release event sends the projectile at the enemy chosen when firing, and its reload
/// event loads the launcher again. Without the animation's events the launcher never releases.
/// </summary>
public abstract class LauncherTower : Tower
{
    protected readonly IBulletsController bulletsController;
    protected readonly ITowersController towersController;
    protected readonly LauncherModel? launcherModel;
    protected bool isShooting;
    protected Enemy? enemyToShoot;

    private readonly LauncherAnimationObserver? observer;
    private readonly Action releaseHandler;
    private readonly Action reloadHandler;

    protected LauncherTower(TowerType type, TowerView view, IBulletsController bulletsController, ITowersController towersController, string missingObserverMessage)
        : base(type, view)
    {
        this.bulletsController = bulletsController;
        this.towersController = towersController;
        releaseHandler = HandleOnReleaseBullet;
        reloadHandler = HandleOnRelaod;
        launcherModel = view.Owner.GetComponentInChildren<LauncherModel>();
        launcherModel?.ShowTemplates(true);
        observer = view.Owner.GetComponentInChildren<LauncherAnimationObserver>();
        if (observer is null)
        {
            Log.Error(missingObserverMessage);
            return;
        }

        observer.OnReload += reloadHandler;
        observer.OnReleaseBullet += releaseHandler;
    }

    /// <summary>A launch is under way: fired, not yet loaded again.</summary>
    public bool IsShooting => isShooting;

    public Enemy? EnemyToShoot => enemyToShoot;

    protected abstract string FireSound { get; }

    /// <summary>Whether the launcher keeps its direction during a launch.</summary>
    protected virtual bool HoldsAimWhileShooting => true;

    public override void Aim(Vector2 target)
    {
        if (!isShooting || !HoldsAimWhileShooting)
        {
            View.Aim(target);
        }
    }

    public override void Fire(Enemy enemy, IBulletsController bullets, EnemiesController enemiesController, ITowersController towers)
    {
        if (ReloadProgress > 0f)
        {
            return;
        }

        enemyToShoot = enemy;
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        isShooting = true;
        View.PlayShootAnimation();
        GameAudio.Play(FireSound);
    }

    internal override void ReleaseView()
    {
        if (observer is not null)
        {
            observer.OnReload -= reloadHandler;
            observer.OnReleaseBullet -= releaseHandler;
        }

        launcherModel?.ShowTemplates(true);
        enemyToShoot = null;
    }

    /// <summary>The animation lets the projectile go; damage and range are taken now.</summary>
    protected abstract void HandleOnReleaseBullet();

    /// <summary>The animation has loaded the launcher again.</summary>
    protected virtual void HandleOnRelaod()
    {
        launcherModel?.ShowTemplates(true);
        isShooting = false;
    }

    /// <summary>Sends one projectile from the loaded model (or the muzzle without one), in the model's pose.</summary>
    protected Bullet? ReleaseFrom(SceneObject? template, BulletType type)
    {
        var position = template?.Position2 ?? View.GetProjectileEmitter();
        var bullet = bulletsController.SpawnBullet(enemyToShoot, View.GetDirection(), position, TowerProps.Speed(TowerType),
            TowerProps.Damage(TowerType, Level), towersController.GetTowerRange(this), TowerProps.Splash(TowerType, Level), type, this);
        if (bullet is not null && template is not null)
        {
            bullet.Owner.LocalRotation = template.WorldRotation;
            bullet.Owner.LocalScale = template.LossyScale;
        }

        return bullet;
    }
}
