using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Pops two toasts: they rise to points half a unit either side of the way to the target, then
/// home onto it. The toaster keeps aiming during its launch.
/// </summary>
public sealed class ToasterTower : LauncherTower
{
    public const string MissingObserverMessage = "Toaster Animation Observer is missing.";

    /// <summary>How far beside the midpoint each toast rises.</summary>
    public const float WaypointOffset = 0.5f;

    public ToasterTower(TowerView view, IBulletsController bulletsController, ITowersController towersController)
        : base(TowerType.Toaster, view, bulletsController, towersController, MissingObserverMessage)
    {
    }

    protected override string FireSound => TowerSounds.ToasterFire;

    protected override bool HoldsAimWhileShooting => false;

    /// <summary>
    /// The waypoints of the two toasts: the midpoint between tower and target, moved either side of
    /// the line of fire. (Turning the line of fire rather than the midpoint's own position keeps the
    /// pair symmetric wherever the toaster stands on the map.)
    /// </summary>
    public static (Vector2 First, Vector2 Second) Waypoints(Vector2 tower, Vector2 target)
    {
        var line = target - tower;
        var mid = tower + (line * 0.5f);
        var turned = new Vector2(-line.Y, line.X);
        var normal = turned.LengthSquared() > 0f ? Vector2.Normalize(turned) : Vector2.Zero;
        return (mid - (WaypointOffset * normal), mid + (WaypointOffset * normal));
    }

    protected override void HandleOnReleaseBullet()
    {
        var first = ReleaseFrom(launcherModel?.bulletTemplate, BulletType.Toast);
        if (first is not null && enemyToShoot is not null)
        {
            var (a, b) = Waypoints(View.Owner.Position2, enemyToShoot.Owner.Position2);
            first.targetPosition = a;
            if (ReleaseFrom(launcherModel?.bulletTemplate2, BulletType.Toast) is { } second)
            {
                second.targetPosition = b;
            }
        }

        launcherModel?.ShowTemplates(false);
    }
}
