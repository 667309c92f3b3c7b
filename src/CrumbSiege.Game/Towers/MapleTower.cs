using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>Lobs a maple burst from its muzzle; where it lands enemies are hurt and stunned.</summary>
public sealed class MapleTower : LauncherTower
{
    public const string MissingObserverMessage = "MapleAnimationObserver is missing.";

    /// <summary>How long a maple burst stuns an enemy.</summary>
    public const float StunDuration = 2f;

    /// <summary>How long a normal enemy then resists a new stun.</summary>
    public const float StunCooldown = 2f;

    public MapleTower(TowerView view, IBulletsController bulletsController, ITowersController towersController)
        : base(TowerType.Maple, view, bulletsController, towersController, MissingObserverMessage)
    {
    }

    protected override string FireSound => TowerSounds.CatapultFire;

    protected override void HandleOnReleaseBullet()
    {
        // The burst flies upright whatever the head's turn; it faces its flight itself.
        if (ReleaseFrom(null, BulletType.Maple) is { } bullet)
        {
            bullet.Owner.LocalRotation = 0f;
        }
    }

    protected override void HandleOnRelaod() => isShooting = false;
}
