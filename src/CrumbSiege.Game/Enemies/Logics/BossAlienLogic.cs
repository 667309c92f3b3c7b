/*
 * Runs a boss through repeated stops along its path, each one a chain of callbacks. Update
 * compares the share of the path walked with the next threshold and calls StopToSpawn, which opens
 * the ray; the opened ray calls StartDropping, and later Updates call DropOne on a timer. A lift
 * that has put its enemy down calls Landed, and the landing of the last drop folds the ray and
 * lets the boss walk on. Initialize must run before Update, since it supplies the enemy and the
 * controller.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The dropping alien boss: at 10 %, 20 % … 70 % of the path it stops once, opens its deploy ray
/// and lowers spawnCount Snack Station enemies onto the path on lifts, one every 0.6 s of battle
/// time, then walks on when the last one is down. The dropped enemies are ordinary enemies of
/// their kinds and count towards the wave.
/// </summary>
public sealed class BossAlienLogic : IEnemyLogic
{
    public const float SpawnSingleEnemyDelay = 0.6f;
    public const float SpawnEveryDistance = 0.1f;
    /// <summary>
    /// Exclusive upper bound on the share walked, so the threshold near 0.8 starts no stop.
    /// </summary>
    public const float StopSpawningDistancespawnEveryDistance = 0.8f;

    private static readonly EnemyType[] SnackStationEnemies =
        [EnemyType.AstroGinger, EnemyType.CookieRobot, EnemyType.JetpackCookie, EnemyType.ForceField];

    private readonly IRandom random;
    private readonly Action? waveTotalChanged;
    /// <summary>
    /// Lifts taken from the pool and not yet returned. DropOne adds to it, while Landed and
    /// GameOverCleanup take lifts out and return them.
    /// </summary>
    private readonly List<Lift> liftsInUse = [];
    private Battle? battle;
    private Enemy enemy = null!;
    private EnemiesController enemiesController = null!;
    private BossAlienView? bossAlienView;
    /// <summary>
    /// Null when the boss has no BossAlienView; drops then land at once, without a lift.
    /// </summary>
    private ObjectPool<Lift>? lifts;
    private float healthMultiplier;
    private int spawnCount;
    private int spawnLevel;
    /// <summary>
    /// Seconds of battle time until the next drop, counted down while spawning.
    /// </summary>
    private float time;
    private bool spawning;
    /// <summary>
    /// Set from the moment a threshold is met until the last drop has landed, so it also covers the
    /// ray's opening and the final descent, when spawning is false. It keeps a second stop from
    /// starting meanwhile.
    /// </summary>
    private bool stopped;
    private int enemiesToSpawnLeft;
    private float nextSpawnDistance = SpawnEveryDistance;

    /// <param name="random">Draws the kinds dropped.</param>
    /// <param name="waveTotalChanged">Called after each drop has raised the wave's enemy total.</param>
    public BossAlienLogic(IRandom random, Action? waveTotalChanged)
    {
        this.random = random;
        this.waveTotalChanged = waveTotalChanged;
    }

    public void Initialize(Battle? battle, Enemy enemy, EnemiesController enemiesController, float healthMultiplier,
        int spawnCount, int spawnLevel)
    {
        this.battle = battle;
        this.enemy = enemy;
        this.enemiesController = enemiesController;
        this.healthMultiplier = healthMultiplier;
        this.spawnCount = spawnCount;
        this.spawnLevel = spawnLevel;
        bossAlienView = enemy.Owner.GetComponent<BossAlienView>();
        // Reading Lifts makes the view create its pool if this is the first time it is needed.
        lifts = bossAlienView?.Lifts;
        bossAlienView?.BigBeam.HideInstantly();
    }

    public void Update(float dt)
    {
        if (spawning)
        {
            time -= dt;
            if (time <= 0f)
            {
                // The delay restarts in full instead of carrying over the overshoot, so one call
                // drops at most one enemy however large dt is. With spawnCount 3, the drops come
                // about 0, 0.6 and 1.2 s after the ray opens.
                time = SpawnSingleEnemyDelay;
                DropOne();
                if (enemiesToSpawnLeft <= 0)
                {
                    spawning = false;
                }
            }
        }

        // With no path, or one of zero length, the share stays 0, which avoids a division by zero
        // and lies below the first threshold.
        var f = enemiesController.Path is { Length: > 0f } path ? enemy.distance / path.Length : 0f;
        if (!stopped && nextSpawnDistance <= f && f < StopSpawningDistancespawnEveryDistance)
        {
            StopToSpawn();
            // Moves on by one step per stop. A boss already at 0.35 when the 0.1 stop begins still
            // owes the 0.2 and 0.3 stops, and makes them one after the other.
            nextSpawnDistance += SpawnEveryDistance;
        }

        // Landed removes from this list, so Place must not set off a landing directly: changing
        // the list during the loop would throw.
        foreach (var lift in liftsInUse)
        {
            lift.Place();
        }
    }

    /// <summary>Lets go of every enemy still on a lift: a boss leaving mid-drop must not leave them hanging.</summary>
    public void GameOverCleanup()
    {
        foreach (var lift in liftsInUse)
        {
            if (lift.Carried is { } carried)
            {
                carried.paused = false;
            }

            lift.Reset();
            lifts?.Return(lift);
        }

        liftsInUse.Clear();
        spawning = false;
        stopped = false;
        // Also clears the ray's waiting callback, so a ray still opening cannot call StartDropping
        // after the cleanup.
        bossAlienView?.BigBeam.HideInstantly();
    }

    private void StopToSpawn()
    {
        stopped = true;
        enemy.paused = true;
        if (bossAlienView is null)
        {
            // Without a view there is no ray to wait for; the first drop follows on the next
            // Update.
            StartDropping();
            return;
        }

        bossAlienView.ShowDeployRay(true, StartDropping);
    }

    private void StartDropping()
    {
        time = 0f;
        spawning = true;
        enemiesToSpawnLeft = spawnCount;
    }

    private void DropOne()
    {
        enemiesToSpawnLeft--;
        var kind = SnackStationEnemies[random.Range(0, SnackStationEnemies.Length)];
        var dropped = enemiesController.SpawnEnemy(kind, spawnLevel, healthMultiplier, false);
        if (battle is not null)
        {
            battle.totalEnemiesCurrentWave += 1;
        }

        waveTotalChanged?.Invoke();
        // The drop joins the path at the boss's own position and stays paused until Landed
        // releases it.
        dropped.distance = enemy.distance;
        dropped.paused = true;
        // Fixed at drop time and captured by the callback. The boss therefore waits for this
        // particular enemy to land, not for a count of landings.
        var last = enemiesToSpawnLeft == 0;
        if (lifts is null)
        {
            Landed(null, dropped, last);
            return;
        }

        var lift = lifts.Get();
        // Listed before PutDown, so that Landed finds the lift in the list whenever the callback
        // runs.
        liftsInUse.Add(lift);
        lift.PutDown(dropped, () => Landed(lift, dropped, last));
    }

    private void Landed(Lift? lift, Enemy dropped, bool last)
    {
        dropped.paused = false;
        if (lift is not null)
        {
            lift.Reset();
            liftsInUse.Remove(lift);
            // A lift passed in here came from the pool in DropOne, so lifts is not null.
            lifts!.Return(lift);
        }

        if (last)
        {
            bossAlienView?.ShowDeployRay(false);
            enemy.paused = false;
            stopped = false;
        }
    }
}
