using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// A placed tower: its timers, level, investment and targeting, and the shared weapon of the plain
/// bullet kinds. The other kinds derive from it and override the steps they do differently.
/// </summary>
public class Tower
{
    /// <summary>At most one upgrade effect per this much real time.</summary>
    public const float UpgradeFXInterval = 0.33f;

    /// <summary>The handle of the looping sound of a continuous kind while it plays; 0 when none.</summary>
    protected int loopingSource;

    /// <summary>Real time since the upgrade effect last played.</summary>
    internal float upgradeFXRateLimit;

    /// <summary>Real-time countdown to a scheduled automatic supercharge; the largest float when none is scheduled.</summary>
    internal float autoChargeTime = float.MaxValue;

    /// <summary>Supercharge granted when <see cref="autoChargeTime"/> runs out.</summary>
    internal float superchargeTimeToAdd;

    private readonly TowerView? towerView;

    /// <summary>A tower that does not stand in a battle: no view, nothing invested (bookkeeping of hits and kills).</summary>
    public Tower(TowerType towerType)
    {
        TowerType = towerType;
    }

    /// <summary>A placed tower with its visual; it starts with the kind's price invested.</summary>
    public Tower(TowerType towerType, TowerView view)
        : this(towerType)
    {
        towerView = view;
        TotalCost = TowerProps.Price(towerType);
    }

    public TowerType TowerType { get; }

    /// <summary>Battle time left before the tower may fire again; it fires at 0 or below.</summary>
    public float ReloadProgress { get; set; }

    /// <summary>Battle time of stun left; above 0 the tower neither aims nor fires.</summary>
    public float StunnedDuration { get; set; }

    /// <summary>1 when built; one more per upgrade.</summary>
    public int Level { get; set; } = 1;

    /// <summary>Enemies this tower has killed.</summary>
    public int KillCount { get; set; }

    /// <summary>Health this tower's hits took from enemies; a hit counts no more than the health it found.</summary>
    public double DamageDealt { get; set; }

    /// <summary>Soft currency invested: the build price and every upgrade paid; what it sells for.</summary>
    public ulong TotalCost { get; set; }

    /// <summary>Seconds of supercharge left; the tower is supercharged while this is above 0.</summary>
    public float ChargeTime { get; set; }

    public TowerTargetMode TargetMode { get; set; } = TowerTargetMode.First;

    /// <summary>The visual; none only for a tower made without one.</summary>
    public TowerView? TowerView => towerView;

    /// <summary>Whether a looping sound of this tower is playing.</summary>
    public bool IsLoopingSoundPlaying => loopingSource != 0;

    /// <summary>The view of a placed tower; every operation below runs on placed towers only.</summary>
    protected TowerView View => towerView ?? throw new InvalidOperationException($"The {TowerType} tower has no view.");

    /// <summary>Counts the timers down: reload and stun in battle time, supercharge in real time (battle time in fast forward).</summary>
    public virtual void UpdateTower(float battleDeltaTime, float deltaTime, bool fastForwardMode, EnemiesController enemiesController)
    {
        ReloadProgress -= battleDeltaTime;
        StunnedDuration -= battleDeltaTime;
        ChargeTime = Math.Clamp(ChargeTime - (fastForwardMode ? battleDeltaTime : deltaTime), 0f, float.MaxValue);
        upgradeFXRateLimit += deltaTime;
        autoChargeTime = Math.Clamp(autoChargeTime - deltaTime, 0f, float.MaxValue);
    }

    public virtual void Aim(Vector2 target) => View.Aim(target);

    /// <summary>Stops what a continuous kind keeps playing (a popup paused the game, or a stun).</summary>
    public virtual void SilenceTower()
    {
    }

    /// <summary>Puts the tower back to its rest state after a retry rewound the wave.</summary>
    public virtual void SetupTower()
    {
    }

    public virtual void PauseAnimation()
    {
    }

    public virtual void PlayUpgradeFX()
    {
        if (upgradeFXRateLimit > UpgradeFXInterval)
        {
            View.PlayUpgradeFX();
            upgradeFXRateLimit = 0f;
        }
    }

    public virtual void PlayChargeFX() => View.PlayChargeFX();

    /// <summary>The plain bullet kinds: one bullet along the aim per reload.</summary>
    public virtual void Fire(Enemy enemy, IBulletsController bulletsController, EnemiesController enemiesController, ITowersController towersController)
    {
        if (ReloadProgress > 0f)
        {
            return;
        }

        bulletsController.SpawnBullet(enemy, View.GetDirection(), View.GetProjectileEmitter(), TowerProps.Speed(TowerType),
            TowerProps.Damage(TowerType, Level), towersController.GetTowerRange(this), TowerProps.Splash(TowerType, Level), BulletTypeOf(TowerType), this);
        ReloadProgress = TowerProps.Reload(TowerType, Level);
        View.PlayShootAnimation();
        if (FireSound(TowerType) is { } sound)
        {
            GameAudio.Play(sound);
        }
    }

    /// <summary>The view goes back to its pool: let go of everything that still points at this tower.</summary>
    internal virtual void ReleaseView()
    {
    }

    /// <summary>Stops the looping sound if one plays.</summary>
    protected void StopLoopingSound()
    {
        if (loopingSource != 0)
        {
            GameAudio.StopLooping(loopingSource);
            loopingSource = 0;
        }
    }

    /// <summary>Starts the looping sound unless it already plays.</summary>
    protected void StartLoopingSound(string name)
    {
        if (loopingSource == 0)
        {
            loopingSource = GameAudio.PlayLooping(name);
        }
    }

    private static BulletType BulletTypeOf(TowerType type) => type switch
    {
        TowerType.IcingGun => BulletType.RadioactiveGoo,
        TowerType.Gatling => BulletType.Gatling,
        _ => BulletType.Cookie,
    };

    private static string? FireSound(TowerType type) => type switch
    {
        TowerType.CookieJar => TowerSounds.ChipCannonFire,
        TowerType.IcingGun => TowerSounds.IcingGunFire,
        TowerType.Gatling => TowerSounds.SprinkleGatling,
        _ => null,
    };
}
