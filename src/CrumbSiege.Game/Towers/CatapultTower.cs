using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>Lobs an ice cream in an arc; it bursts where the enemy was going to be.</summary>
public sealed class CatapultTower : LauncherTower
{
    public const string MissingObserverMessage = "CatapultAnimationObserver is missing.";

    public CatapultTower(TowerView view, IBulletsController bulletsController, ITowersController towersController)
        : base(TowerType.Catapult, view, bulletsController, towersController, MissingObserverMessage)
    {
    }

    protected override string FireSound => TowerSounds.CatapultFire;

    protected override void HandleOnReleaseBullet()
    {
        ReleaseFrom(launcherModel?.bulletTemplate, BulletType.IceCream);
        launcherModel?.ShowTemplates(false);
    }
}
