using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Owns the live enemies of a battle: spawns them from their pools, walks them along the path
/// once per simulation step, runs stuns, pauses and speed effects, settles arrival at the goal,
/// and answers the target and area queries of towers and bullets. Damage and death: see the
/// Damage part of this class.
/// </summary>
public sealed partial class EnemiesController : IEnemiesController
{
    private static readonly Color ShieldPulseColor = new(1f, 0f, 0f);

    /// <summary>The live list, in spawn order.</summary>
    public readonly List<Enemy> activeEnemies = [];

    /// <summary>Split children and enemies spawned during a frame pass; they join the live list at the next pass.</summary>
    public readonly List<Enemy> generatedEnemies = [];

    public Battle? battle;
    public EnemySpawner? spawner;
    public bool enemyHasReachedGoal;
    public ITowersController? towersController;

    private readonly FrameClock clock;
    private readonly IRandom random;
    private readonly EnemyDamagePool? damageNumbers;
    private readonly EnemyDeathCrumbs? crumbs;
    private readonly EnemyLogicFactory logics;
    private readonly EnemyPositions positions;
    private bool walkingLiveList;
    private bool runLogic;
    private float logicSpeed = 1.25f;

    /// <param name="clock">Engine time: when dead enemies leave.</param>
    /// <param name="random">The simulation's draws: offsets, pause intervals, critical hits.</param>
    /// <param name="damageNumbers">Where damage numbers show, or none.</param>
    /// <param name="crumbs">The death pop, or none.</param>
    /// <param name="logics">Makers of the kinds' special behaviours; none makes every kind just walk.</param>
    public EnemiesController(FrameClock clock, IRandom random, EnemyDamagePool? damageNumbers = null,
        EnemyDeathCrumbs? crumbs = null, EnemyLogicFactory? logics = null)
    {
        this.clock = clock;
        this.random = random;
        this.damageNumbers = damageNumbers;
        this.crumbs = crumbs;
        this.logics = logics ?? new EnemyLogicFactory();
        positions = new EnemyPositions(activeEnemies);
    }

    /// <summary>Raised once per enemy life when it dies; the tower is none for a kill by the recipe shield.</summary>
    public event Action<Enemy, Tower?>? OnEnemyKilled;

    public WalkablePath? Path { get; private set; }

    public EnemyType EnemyTypeReachedGoal { get; private set; }

    /// <summary>The recipe's shield charges; without one every arrival breaches.</summary>
    public IRecipeShield RecipeShield { get; set; } = new NoRecipeShield();

    /// <summary>Camera shake and screen-edge pulse of the battle scene.</summary>
    public IBattleEffects Effects { get; set; } = new NoBattleEffects();

    public EnemyLogicFactory Logics => logics;

    /// <summary>Where the damage numbers show, or none.</summary>
    internal EnemyDamagePool? DamageNumbers => damageNumbers;

    public void Init(EnemySpawner spawner, WalkablePath? path, Battle? battle)
    {
        this.spawner = spawner;
        Path = path;
        this.battle = battle;
    }

    public bool HasEnemyReachedGoal() => enemyHasReachedGoal;

    public float GetHealthMod(Enemy enemy) => CardBoosts.GetEnemyMod(enemy.EnemyType, EnemyPropertyType.Health);

    public float GetSpeedMod(Enemy enemy) => CardBoosts.GetEnemyMod(enemy.EnemyType, EnemyPropertyType.Speed);

    public float GetKillRewardMod(Enemy enemy) => CardBoosts.GetEnemyMod(enemy.EnemyType, EnemyPropertyType.Reward);

    public Enemy SpawnEnemy(EnemyType type, int level, float healthMultiplier, bool useSpawnScale)
    {
        var enemy = Spawner.Spawn(type);
        if (enemy.OwnAnimator is { } own)
        {
            own.Enabled = false;
        }

        enemy.EnemyType = type;
        enemy.Level = level;
        enemy.DamagePool = damageNumbers;
        enemy.Positions = positions;
        enemy.ResetLook();
        enemy.spawnScale = useSpawnScale ? 0f : 1f;
        ResetLife(enemy, healthMultiplier);
        enemy.distance = 0f;
        enemy.startHealth = enemy.health = FullHealth(type, level, healthMultiplier, type);
        enemy.Owner.LocalScale = Vector2.One;
        var x = random.Range(-0.1f, 0.125f);
        var y = random.Range(-0.3f, 0.05f);
        enemy.randomPositionOffset = new Vector2(x, y);
        enemy.SetEnemyLogic(null);
        SetUpKind(enemy, healthMultiplier);
        if (Path is not null)
        {
            var start = Path.GetStartPoint() + enemy.randomPositionOffset;
            enemy.SetPosition(start.X, start.Y);
        }

        (walkingLiveList ? generatedEnemies : activeEnemies).Add(enemy);
        positions.MarkStale();
        return enemy;
    }

    /// <summary>One simulation step of every live enemy; dt is the battle time step.</summary>
    public void Update(float dt)
    {
        activeEnemies.AddRange(generatedEnemies);
        generatedEnemies.Clear();
        positions.MarkStale();
        walkingLiveList = true;
        try
        {
            for (var i = 0; i < activeEnemies.Count; i++)
            {
                Step(activeEnemies[i], dt);
            }
        }
        finally
        {
            walkingLiveList = false;
        }

        RemoveMarked();
        positions.MarkStale();
    }

    /// <summary>
    /// Every frame, paused or not, with the real frame time: each enemy's own step (logic and
    /// flash), then the damage numbers and the death crumbs.
    /// </summary>
    public void FrameStep(float realDeltaTime)
    {
        StepOwn(activeEnemies, realDeltaTime, runLogic, logicSpeed);
        StepOwn(generatedEnemies, realDeltaTime, runLogic, logicSpeed);
        damageNumbers?.Update(realDeltaTime);
        crumbs?.Update(realDeltaTime);
        positions.MarkStale();
    }

    /// <summary>Whether enemy logics run in this frame's own steps, and at which battle speed.</summary>
    public void SetPace(bool runLogic, float speed)
    {
        this.runLogic = runLogic;
        logicSpeed = speed;
    }

    /// <summary>Where the anchor's path point will be one step ahead (without the whip factor).</summary>
    public Vector2 PredictNextPosition(Enemy enemy, float dt)
    {
        var ahead = enemy.distance + EnemyProps.Speed(enemy.EnemyType) * dt * GetSpeedMod(enemy) * enemy.speedFactor * enemy.directionSign;
        return Path?.GetCoordinates(ahead) ?? Vector2.Zero;
    }

    /// <summary>Living enemies, the pending ones included.</summary>
    public int GetEnemiesCount() => CountLiving(activeEnemies) + CountLiving(generatedEnemies);

    /// <summary>Sends every live enemy back to its pool and clears the goal flag (retry, lose, wave reset).</summary>
    public void ResetEnemies()
    {
        foreach (var enemy in activeEnemies)
        {
            ClearDizzyFx(enemy);
            ReturnToPool(enemy);
        }

        activeEnemies.Clear();
        positions.MarkStale();
        enemyHasReachedGoal = false;
    }

    public void GameOverCleanup(Enemy enemy) => enemy.GameOverCleanup();

    /// <summary>Takes the stun stars off the enemy.</summary>
    public void ClearDizzyFx(Enemy enemy)
    {
        if (enemy.dizzyFx is { } fx && fx.Owner.ActiveSelf)
        {
            fx.ReturnToPool();
        }

        enemy.dizzyFx = null;
    }

    private EnemySpawner Spawner => spawner ?? throw new InvalidOperationException("The enemies controller has no spawner: call Init first.");

    /// <summary>Full health at spawn: the base health of <paramref name="baseKind"/> with the health card of <paramref name="cardKind"/>.</summary>
    private static float FullHealth(EnemyType baseKind, int level, float multiplier, EnemyType cardKind)
    {
        var h = EnemyProps.Health(baseKind, level) * multiplier * CardBoosts.GetEnemyMod(cardKind, EnemyPropertyType.Health)
            * (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.AllEnemyHealth));
        return float.IsNaN(h) ? 0f : h >= int.MaxValue ? int.MaxValue : h <= int.MinValue ? int.MinValue : (int)h;
    }

    private static int CountLiving(List<Enemy> enemies)
    {
        var count = 0;
        foreach (var enemy in enemies)
        {
            count += enemy.isDead ? 0 : 1;
        }

        return count;
    }

    private static void StepOwn(List<Enemy> enemies, float realDeltaTime, bool runLogic, float speed)
    {
        // By index: a logic may spawn while the list is walked.
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Owner.ActiveInHierarchy)
            {
                enemy.FrameStep(realDeltaTime, runLogic, speed);
            }
        }
    }

    /// <summary>The per-life state every new life starts from.</summary>
    private void ResetLife(Enemy enemy, float healthMultiplier)
    {
        enemy.flashAmount = 0f;
        enemy.healthMultiplier = healthMultiplier;
        enemy.pauseTimer = 0f;
        enemy.indianaWhipTimer = 0f;
        enemy.paused = false;
        enemy.isDead = false;
        enemy.speedFactor = 1f;
        enemy.damageTimeTimer = 0f;
        enemy.lastIcingTowerDamagedBy = null;
        enemy.indianaWhipSpeedFactor = 1f;
        enemy.stunTimeLeft = 0f;
        enemy.stunResistTimeLeft = 0f;
        ClearDizzyFx(enemy);
        enemy.invincible = false;
        enemy.MarkedForRemoval = false;
    }

    private void SetUpKind(Enemy enemy, float healthMultiplier)
    {
        var type = enemy.EnemyType;
        switch (type)
        {
            case EnemyType.Wizard or EnemyType.CookieRobot:
                enemy.pausesEveryNumSeconds = random.Range(2.15f, 3.85f);
                break;
            case EnemyType.Splitting:
                enemy.splitLevel = 2;
                break;
            case EnemyType.Hybrid:
                enemy.directionSign = 1;
                enemy.pausesEveryNumSeconds = random.Range(2.5f, 3.5f);
                break;
            case EnemyType.Boss0Naked or EnemyType.Boss0Armor:
                enemy.randomPositionOffset = Vector2.Zero;
                enemy.pausesEveryNumSeconds = random.Range(4.15f, 5.85f);
                enemy.pausesForDuration = 3.5f;
                break;
            case EnemyType.BossTrex:
                enemy.randomPositionOffset = Vector2.Zero;
                enemy.pausesEveryNumSeconds = random.Range(6.225f, 8.775f);
                enemy.pausesForDuration = 2.35f;
                break;
            case EnemyType.BossAlien or EnemyType.BossAlienArmored:
                enemy.randomPositionOffset = Vector2.Zero;
                break;
        }

        var spawnLevel = type == EnemyType.BossAlienArmored ? 100 : 50;
        var context = new EnemyLogicContext(enemy, this, Path, battle, towersController, healthMultiplier, 2, spawnLevel, random);
        enemy.SetEnemyLogic(logics.Create(type, context));
    }

    /// <summary>Every way back into the pool runs the logic's clean-up first.</summary>
    private void ReturnToPool(Enemy enemy)
    {
        enemy.GameOverCleanup();
        Spawner.Return(enemy.EnemyType, enemy);
    }

    private void RemoveMarked()
    {
        var write = 0;
        for (var read = 0; read < activeEnemies.Count; read++)
        {
            var enemy = activeEnemies[read];
            if (enemy.MarkedForRemoval)
            {
                enemy.MarkedForRemoval = false;
                continue;
            }

            activeEnemies[write++] = enemy;
        }

        activeEnemies.RemoveRange(write, activeEnemies.Count - write);
    }
}
