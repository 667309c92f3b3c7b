/*
 * LauncherTower runs the firing, and this class adds the sound and what happens at the animation's
 * release event.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>Slings a rolling pin straight ahead; it rolls through enemies up to its hit limit.</summary>
public sealed class RollingPinLauncherTower : LauncherTower
{
    public const string MissingObserverMessage = "RollingPinLauncherAnimationObserver is missing.";

    public RollingPinLauncherTower(TowerView view, IBulletsController bulletsController, ITowersController towersController)
        : base(TowerType.RollingPinLauncher, view, bulletsController, towersController, MissingObserverMessage)
    {
    }

    protected override string FireSound => TowerSounds.RollingPinFire;

    protected override void HandleOnReleaseBullet()
    {
        // Takes the pin's pose, or the muzzle without a model. The pin then stays hidden until the
        // inherited reload handler shows it again.
        ReleaseFrom(launcherModel?.bulletTemplate, BulletType.RollingPin);
        launcherModel?.ShowTemplates(false);
    }
}
