using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Owns the placed towers of a battle, in placement order: steps, targets, aims and fires them
/// once per simulation step, and performs the tower actions of the panels and the battle (build,
/// upgrade, sell, supercharge, stun, gold look). Player actions are in the Actions part.
/// </summary>
public sealed partial class TowersController : ITowersController
{
    /// <summary>Gap between two towers lighting up when all are supercharged after a retry.</summary>
    public const float SuperchargeChainInterval = 0.1f;

    private readonly List<Tower> towers = [];
    private readonly TowerFactory factory;
    private readonly IRandom random;
    private readonly CoinsManager coins;
    private readonly Camera2D camera;
    private EnemiesController? enemiesController;
    private IBulletsController? bulletsController;
    private TowerSpotManager? towerSpotManager;

    /// <param name="builder">Makes the tower views from the art and clips.</param>
    /// <param name="random">The simulation's draws: a new tower's first facing.</param>
    /// <param name="coins">Pays upgrades and supercharges and receives sale refunds.</param>
    /// <param name="camera">The battle camera: sold coins fly from the tower's screen point.</param>
    public TowersController(TowerViewBuilder builder, IRandom random, CoinsManager coins, Camera2D camera)
    {
        factory = new TowerFactory(builder, random);
        this.random = random;
        this.coins = coins;
        this.camera = camera;
    }

    /// <summary>A tower was upgraded (statistics count it).</summary>
    public event Action<Tower>? OnTowerUpgraded;

    /// <summary>A supercharge was bought for a tower (statistics count it).</summary>
    public event Action<Tower>? OnSuperchargeBought;

    /// <summary>In placement order.</summary>
    public IReadOnlyList<Tower> Towers => towers;

    internal TowerFactory Factory => factory;

    public int PlacedTowerCount => towers.Count;

    /// <summary>Stores the battle's controllers and makes the view pools under the parent.</summary>
    public void Init(SceneObject parent, EnemiesController enemies, IBulletsController bullets, TowerSpotManager spots)
    {
        factory.Init(parent, bullets, this);
        enemiesController = enemies;
        bulletsController = bullets;
        towerSpotManager = spots;
    }

    /// <summary>Whether a kind's cards are all maxed, so its new towers are built gold; none before cards are kept.</summary>
    public Func<TowerType, bool>? IsGoldKind { get; set; }

    /// <summary>
    /// Builds a tower at the position, facing a random way; none for a kind that cannot be built.
    /// The caller has checked the limits and paid.
    /// </summary>
    public Tower? CreateTower(TowerType type, Vector2 position, bool goldMode)
    {
        if (factory.Create(type) is not { } tower)
        {
            Log.Warning("Towers of kind " + type + " cannot be built.");
            return null;
        }

        var view = tower.TowerView!;
        view.Owner.LocalPosition = new Vector3(position, view.Owner.LocalPosition.Z);
        view.SetGoldMode(goldMode || IsGoldKind?.Invoke(type) == true);
        tower.Aim(new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)));
        towers.Add(tower);
        return tower;
    }

    /// <summary>One simulation step of every tower; dt is battle time, realDeltaTime the frame time.</summary>
    public void Update(float dt, float realDeltaTime, bool fastForwardMode)
    {
        var enemies = Enemies;
        var bullets = Bullets;
        for (var i = 0; i < towers.Count; i++)
        {
            var tower = towers[i];
            var view = tower.TowerView!;
            tower.UpdateTower(dt, realDeltaTime, fastForwardMode, enemies);
            var target = enemies.GetEnemy(view.Owner.Position2, GetTowerRange(tower), tower.TargetMode, tower.TowerType);
            if (tower.StunnedDuration <= 0f)
            {
                tower.StunnedDuration = 0f;
                view.SetStunnedMode(false);
            }

            if (tower.autoChargeTime <= 0f)
            {
                ChargeTower(tower, tower.superchargeTimeToAdd);
                tower.autoChargeTime = float.MaxValue;
                tower.superchargeTimeToAdd = 0f;
            }

            view.SetChargeMode(tower.ChargeTime > 0f);
            if (target is not null && !(tower.StunnedDuration > 0f))
            {
                tower.Aim(target.GetPosition());
                tower.Fire(target, bullets, enemies, this);
            }
        }
    }

    /// <summary>The tower's range with its kind's range card.</summary>
    public float GetTowerRange(Tower tower) => CardBoosts.GetTowerMod(tower.TowerType, TowerPropertyType.Range) * TowerProps.Range(tower);

    /// <summary>The kill-reward card of the credited tower's kind; 1 when no tower is credited.</summary>
    public float GetTowerKillRewardMod(Tower? tower) =>
        tower is null ? 1f : CardBoosts.GetTowerMod(tower.TowerType, TowerPropertyType.KillReward);

    public int GetNumTowersPlaced() => towers.Count;

    public int GetNumTowersOfType(TowerType type)
    {
        var count = 0;
        for (var i = 0; i < towers.Count; i++)
        {
            count += towers[i].TowerType == type ? 1 : 0;
        }

        return count;
    }

    /// <summary>A boss's stomp: towers strictly within range are stunned for the duration (restarted, not added) and go quiet.</summary>
    public void StunTowersInRange(Vector2 position, float range, float duration)
    {
        var r2 = range * range;
        for (var i = 0; i < towers.Count; i++)
        {
            var tower = towers[i];
            var view = tower.TowerView!;
            if (Vector2.DistanceSquared(view.Owner.Position2, position) < r2)
            {
                view.SetStunnedMode(true);
                tower.StunnedDuration = duration;
                tower.SilenceTower();
            }
        }

        GameAudio.Play(TowerSounds.BossStun);
    }

    /// <summary>Every placed tower of the kind turns gold (its card became maxed).</summary>
    public void SetGoldMode(TowerType type)
    {
        for (var i = 0; i < towers.Count; i++)
        {
            if (towers[i].TowerType == type)
            {
                towers[i].TowerView!.SetGoldMode(true);
            }
        }
    }

    public void SilenceTowerSounds()
    {
        for (var i = 0; i < towers.Count; i++)
        {
            towers[i].SilenceTower();
        }
    }

    public void PauseTowerAnimations()
    {
        for (var i = 0; i < towers.Count; i++)
        {
            towers[i].PauseAnimation();
        }
    }

    /// <summary>Every frame a popup holds the game.</summary>
    public void SilenceAndPause()
    {
        SilenceTowerSounds();
        PauseTowerAnimations();
    }

    /// <summary>After a retry rewound the wave.</summary>
    public void SetupTowers()
    {
        for (var i = 0; i < towers.Count; i++)
        {
            towers[i].SetupTower();
        }
    }

    /// <summary>Takes every tower off the map without a refund (debug tools).</summary>
    public void ClearTowers()
    {
        for (var i = 0; i < towers.Count; i++)
        {
            var tower = towers[i];

            // A mixer or steam blaster taken away mid-burst would otherwise hiss on forever.
            tower.SilenceTower();
            towerSpotManager?.FindTowerSpotByTower(tower)?.ClearTower();
            factory.Return(tower);
        }

        towers.Clear();
    }

    private EnemiesController Enemies => enemiesController ?? throw new InvalidOperationException("The towers controller has no enemies controller: call Init first.");

    private IBulletsController Bullets => bulletsController ?? throw new InvalidOperationException("The towers controller has no bullets controller: call Init first.");
}
