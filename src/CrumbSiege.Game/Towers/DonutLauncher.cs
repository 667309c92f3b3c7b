/*
 * Fire does the whole shot in one call: it spends the reload, spawns the bullet, hides the loaded
 * donut and starts animation and sound. No animation event is involved, so UpdateTower watches
 * ReloadProgress to show the donut again. The donut model is optional, and without it shots leave
 * from the view's emitter.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>Fires a donut at once; it bounces from enemy to enemy up to its hit limit.</summary>
public sealed class DonutLauncher : Tower
{
    private readonly IBulletsController bulletsController;
    private readonly ITowersController towersController;
    private readonly LauncherModel? donutLauncher3d;

    public DonutLauncher(TowerView view, IBulletsController bulletsController, ITowersController towersController)
        : base(TowerType.DonutLauncher, view)
    {
        this.bulletsController = bulletsController;
        this.towersController = towersController;
        donutLauncher3d = view.Owner.GetComponentInChildren<LauncherModel>();
        donutLauncher3d?.ShowTemplates(true);
    }

    public override void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        base.UpdateTower(battleDeltaTime, deltaTime, fastForwardMode, enemiesController);

        // Its shot animation has no reload moment: the next donut shows once the reload has run out.
        if (ReloadProgress <= 0f)
        {
            donutLauncher3d?.ShowTemplates(true);
        }
    }

    /// <summary>
    /// Spawning and range go through the controllers given to the constructor; the ones passed in
    /// here are not used.
    /// </summary>
    public override void Fire(Enemy enemy, IBulletsController bullets, EnemiesController enemiesController, ITowersController towers)
    {
        if (ReloadProgress > 0f)
        {
            return;
        }

        // Spent before the spawn, so a spawn that returns null still costs the full reload, and
        // animation and sound play all the same.
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        var template = donutLauncher3d?.bulletTemplate;
        var position = template?.Position2 ?? View.GetProjectileEmitter();
        var bullet = bulletsController.SpawnBullet(enemy, View.GetDirection(), position, TowerProps.Speed(TowerType),
            TowerProps.Damage(TowerType, Level), towersController.GetTowerRange(this), TowerProps.Splash(TowerType, Level), BulletType.Donut, this);
        if (bullet is not null && template is not null)
        {
            // The template sits inside the launcher's head, so its world rotation and overall
            // scale are taken; its local values would leave out the head's turn and size.
            bullet.Owner.LocalRotation = template.WorldRotation;
            bullet.Owner.LocalScale = template.LossyScale;
        }

        donutLauncher3d?.ShowTemplates(false);
        View.PlayShootAnimation();
        GameAudio.Play(TowerSounds.DonutFire);
    }

    /// <summary>
    /// A view given up in mid-reload would otherwise keep its donut hidden.
    /// </summary>
    internal override void ReleaseView() => donutLauncher3d?.ShowTemplates(true);
}
