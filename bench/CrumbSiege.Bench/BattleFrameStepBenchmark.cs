using CrumbSiege.Game;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Bench;

/// <summary>
/// One simulation step of a full battle: towers of every kind beside the first world's path,
/// enemies walking it and the bullets the towers keep in flight (about 200), with the scene's
/// animators and tweens. Two crowds: 300 enemies / 30 towers, and 3000 / 100 where the pairs of
/// towers and enemies dominate. Reports time and bytes per step.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameStepBenchmark
{
    private const int BulletCount = 200;
    private const float Dt = 1f / 60f;

    private static readonly EnemyType[] Kinds = [EnemyType.Devil, EnemyType.Tank, EnemyType.Speedy, EnemyType.Hybrid];

    private readonly FrameClock clock = new();
    private Scene scene = null!;
    private EnemiesController enemies = null!;
    private TowersController towers = null!;
    private BulletsController bullets = null!;
    private WalkablePath path = null!;

    /// <summary>Enemies / towers.</summary>
    [Params("300/30", "3000/100")]
    public string Crowd { get; set; } = "300/30";

    private readonly int[] living = new int[Kinds.Length];
    private int enemyCount;
    private int spawned;
    private int towerCount;

    [GlobalSetup]
    public void Setup()
    {
        var crowd = Crowd.Split('/');
        enemyCount = int.Parse(crowd[0], System.Globalization.CultureInfo.InvariantCulture);
        towerCount = int.Parse(crowd[1], System.Globalization.CultureInfo.InvariantCulture);

        // The benchmark's own game, current on the flow the iterations run on.
        new GameContext(3, new FixedClock()).Enter();
        GameConfigManager.Get().Configure(Path.Combine(Path.GetTempPath(), "crumb-bench"), new FixedClock());
        GameConfigManager.Get().LoadDefault();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        scene = new Scene("Bench");
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(assets, 0).Map!);
        path = WorldPath.FromScene(scene);
        var random = new SeededRandom(3);
        var clips = AnimationClipLibrary.LoadFolder(Path.Combine(assets, "animations"));
        var world = scene.World;

        var spawner = new EnemySpawner();
        spawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(clips), random), world.AddChild("Enemies"));
        enemies = new EnemiesController(clock, random,
            new EnemyDamagePool(world.AddChild("DamageNumbers"), random),
            new EnemyDeathCrumbs(world.AddChild("DeathCrumbs"), random));
        enemies.Init(spawner, path, null);

        var bulletSpawner = new BulletSpawner();
        bulletSpawner.AddAllBulletTypes(new BulletBuilder(clips), world.AddChild("Bullets"));
        bullets = new BulletsController(random);
        bullets.Init(bulletSpawner, enemies, new BulletEffectBuilder(clips), world.AddChild("BulletEffects"));

        Resources.Get().SetSoft(ulong.MaxValue / 2);
        var coins = new CoinsManager(Resources.Get(), 1f, new SilentAudioOutput(), _ => { });
        _ = new CoinsView(coins, scene, new HudBar(scene.Canvas, 0), new CoinsSettings(), random, new SilentAudioOutput());
        coins.Init();
        var spots = new TowerSpotManager(scene.Tweens);
        spots.Init(world.Find(WorldSceneBuilder.TowerSpotsName)!);
        towers = new TowersController(new TowerViewBuilder(clips), random, coins, scene.Camera);
        towers.Init(world.AddChild("Towers"), enemies, bullets, spots);
        enemies.towersController = towers;
        bullets.SetTowersController(towers, towers);

        var buildable = Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated).ToArray();
        for (var i = 0; i < towerCount; i++)
        {
            towers.CreateTower(buildable[i % buildable.Length], CrowdTestScene.BesidePath(path, i, towerCount, CrowdTestScene.TowerOffset), false);
        }

        for (var i = 0; i < enemyCount; i++)
        {
            Spawn(i % Kinds.Length);
        }

        for (var i = 0; i < 1200; i++)
        {
            Step();
        }

        Console.WriteLine($"// Scene: {towers.PlacedTowerCount} towers, {enemies.GetEnemiesCount()} enemies, {bullets.activeBullets.Count} bullets in flight, {towers.Towers.Sum(t => t.KillCount)} kills so far.");
    }

    [Benchmark]
    public void Step() => Step(null);

    /// <summary>One step; the timer, when given, is told as each part of it ends.</summary>
    internal void Step(StepPhaseTimer? timer)
    {
        clock.Advance(Dt);
        timer?.Start();
        enemies.Update(Dt);
        timer?.End(StepPhase.Enemies);
        towers.Update(Dt, Dt, false);
        timer?.End(StepPhase.Towers);
        bullets.Update(Dt);
        timer?.End(StepPhase.Bullets);
        enemies.FrameStep(Dt);
        bullets.FrameStep(Dt);
        timer?.End(StepPhase.OwnSteps);
        scene.Update(Dt);
        timer?.End(StepPhase.Scene);
        Refill();

        // Keep the air busy: slow rolling pins from the towers across the path.
        var live = enemies.activeEnemies;
        for (var i = bullets.activeBullets.Count; i < BulletCount && live.Count > 0; i++)
        {
            var tower = towers.Towers[i % towerCount];
            var from = tower.TowerView!.Owner.Position2;
            var target = live[i % live.Count];
            var direction = Vector2.Normalize(target.GetPosition() - from + new Vector2(0.001f, 0f));
            bullets.SpawnBullet(target, direction, from, 1.5f, 2f, 10f, 0f, BulletType.RollingPin, tower);
        }

        timer?.End(StepPhase.Refill);
    }

    /// <summary>
    /// Each kind back to its share of the crowd. The mix stays that of the start, so the pools
    /// stop growing once the battle is steady: the fast kinds leave most often and come back as
    /// themselves, not as whichever kind is next in turn.
    /// </summary>
    private void Refill()
    {
        Array.Clear(living);
        foreach (var enemy in enemies.activeEnemies)
        {
            if (!enemy.isDead)
            {
                living[Array.IndexOf(Kinds, enemy.EnemyType)]++;
            }
        }

        for (var k = 0; k < Kinds.Length; k++)
        {
            // The start's share: kind k is every Kinds.Length-th enemy from the k-th.
            var share = (enemyCount - k + Kinds.Length - 1) / Kinds.Length;
            for (; living[k] < share; living[k]++)
            {
                Spawn(k);
            }
        }
    }

    private void Spawn(int kind)
    {
        // Tough enough to survive a while, so the crowd stays near its size.
        var i = spawned++;
        var enemy = enemies.SpawnEnemy(Kinds[kind], 1 + i % 5, 40f, false);
        enemy.distance = i % 60 * (path.Length / 70f);
    }
}
