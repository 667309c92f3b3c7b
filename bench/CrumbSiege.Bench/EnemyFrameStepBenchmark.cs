/*
 * Measures the enemy controller alone, with no bullets or tower controller: damage comes straight
 * from the benchmark in the name of one cookie jar tower. Setup builds the world, path and
 * controller, spawns the crowd and runs Step until the battle has settled. Each Step then advances
 * the clock, moves the enemies, hits a third of them, runs the controller's frame step and tops
 * the crowd up, so every measured call continues from the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Bench;

/// <summary>
/// One simulation step of a crowded battle: 300 enemies of the first world walking its path while
/// a third of them are hit every step, with damage numbers and deaths. Reports time and bytes per step.
/// </summary>
[MemoryDiagnoser]
public class EnemyFrameStepBenchmark
{
    private const int EnemyCount = 300;
    private const float Dt = 1f / 60f;

    private static readonly EnemyType[] Kinds = [EnemyType.Devil, EnemyType.Tank, EnemyType.Speedy, EnemyType.Splitting];

    private readonly FrameClock clock = new();
    private readonly List<Enemy> targets = new(EnemyCount * 2);
    private EnemiesController controller = null!;
    private Tower tower = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        GameConfigManager.Get().Configure(Path.Combine(Path.GetTempPath(), "crumb-bench"), new FixedClock());
        GameConfigManager.Get().LoadDefault();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var scene = new Scene("Bench");
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(assets, 0).Map!);
        var nodes = scene.World.Find(WorldSceneBuilder.PathName)!.Children.Select(n => n.Position2).ToArray();
        var random = new SeededRandom(3);
        var clips = AnimationClipLibrary.LoadFolder(Path.Combine(assets, "animations"));
        var spawner = new EnemySpawner();
        spawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(clips), random), scene.World.AddChild("Enemies"));
        controller = new EnemiesController(clock, random,
            new EnemyDamagePool(scene.World.AddChild("DamageNumbers"), random),
            new EnemyDeathCrumbs(scene.World.AddChild("DeathCrumbs"), random));
        controller.Init(spawner, new WalkablePath(nodes), null);
        tower = new Tower(TowerType.CookieJar);
        for (var i = 0; i < EnemyCount; i++)
        {
            Spawn(i);
        }

        // Warm every pool and text cache before measuring.
        for (var i = 0; i < 600; i++)
        {
            // 600 steps of 1/60 s are ten simulated seconds; the step counter carries on from
            // there.
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        clock.Advance(Dt);
        controller.Update(Dt);
        targets.Clear();
        // Damage is dealt from a copy, so the loop's indexes hold even if the controller's list
        // changes meanwhile.
        targets.AddRange(controller.activeEnemies);
        // The start rotates, so the hits spread over the crowd: step 0 hits indexes 0, 3, 6, step
        // 1 hits 1, 4, 7, and step 3 starts at 0 again.
        for (var i = step % 3; i < targets.Count; i += 3)
        {
            controller.Damage(targets[i], 3f, tower);
        }

        controller.FrameStep(Dt);
        // Counting from the current size also picks the kind: with 298 left, 298 and 299 bring a
        // Speedy and a Splitting. At 300 or more nothing spawns.
        for (var i = controller.GetEnemiesCount(); i < EnemyCount; i++)
        {
            Spawn(i);
        }

        step++;
    }

    private void Spawn(int i)
    {
        var enemy = controller.SpawnEnemy(Kinds[i % Kinds.Length], 1 + i % 5, 1f, false);
        // Forty starting places 0.6 apart, from 0 to 23.4; enemy 40 shares the place of enemy 0.
        enemy.distance = i % 40 * 0.6f;
        enemy.SetPosition(enemy.Owner.Position.X, enemy.Owner.Position.Y);
    }
}
