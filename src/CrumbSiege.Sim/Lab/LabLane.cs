using System.Numerics;
using CrumbSiege.Game;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Sim.Lab;

/// <summary>
/// One tower of a kind and level alone on the first world's best-placed spot, against a lane of
/// enemies too tough to die, so every hit counts and none is wasted on a corpse: the tower's real
/// delivered damage, misses and spread included. Built from the battle's own subsystem builders.
/// </summary>
internal sealed class LabLane
{
    // Enemies that never die: the damage dealt is what the tower delivers, not what the lane can absorb.
    private const float Unkillable = 100_000f;
    private const int EnemyLevel = 1;
    private const float Frame = 1f / 20f;

    private readonly Scene scene;
    private readonly EnemiesController enemies;
    private readonly BulletsController bullets;
    private readonly TowersController towers;
    private readonly LabScenario scenario;
    private readonly Dictionary<Enemy, float> lastHealth = [];
    private float sinceSpawn = float.MaxValue;

    public LabLane(GameApp host, TowerType kind, int level, LabScenario scenario)
    {
        this.scenario = scenario;
        scene = new Scene("Lab");
        var map = WorldMapReader.Load(host.Options.AssetsDirectory, 0).Map ?? throw new InvalidDataException("no world map");
        WorldSceneBuilder.Build(scene, map);
        var kit = BattleKit.Of(scene, host.Context, host.Clips);
        enemies = EnemiesBuilder.Build(kit);
        bullets = BulletsBuilder.Build(kit, enemies);
        var built = TowersBuilder.Build(kit, enemies, bullets, host.Wallet);
        towers = built.Towers;
        var spot = BestSpot(built.Spots.GetTowerSpots(), enemies.Path!);
        spot.UnlockTowerSpot();
        var tower = towers.CreateTower(kind, spot.GetTowerLocation(), false) ?? throw new InvalidOperationException("no " + kind);
        tower.Level = level;
        spot.SetTower(tower);
    }

    public double Damage { get; private set; }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Step();
        }
    }

    /// <summary>The spot that sees the most path within the shortest range of any kind: the same spot for every kind.</summary>
    private static TowerSpot BestSpot(IReadOnlyList<TowerSpot> spots, WalkablePath path)
    {
        const float Reach = 2.0f;
        return spots.OrderByDescending(s =>
        {
            var at = s.GetTowerLocation();
            var seen = 0;
            for (var d = 0f; d < path.Length; d += 0.1f)
            {
                seen += Vector2.Distance(path.GetCoordinates(d), at) <= Reach ? 1 : 0;
            }

            return seen;
        }).ThenBy(s => s.Id).First();
    }

    private void Step()
    {
        var dt = Frame * Battle.normalSpeedConstant;
        sinceSpawn += dt;
        if (sinceSpawn >= scenario.Interval)
        {
            sinceSpawn = 0f;
            enemies.SpawnEnemy(scenario.Enemy, EnemyLevel, Unkillable, useSpawnScale: false);
        }

        enemies.SetPace(true, Battle.normalSpeedConstant);
        enemies.Update(dt);
        towers.Update(dt, Frame, false);
        bullets.Update(dt);
        enemies.FrameStep(Frame);
        bullets.FrameStep(Frame);
        scene.Update(Frame);
        CountDamage();
    }

    private void CountDamage()
    {
        foreach (var enemy in enemies.activeEnemies)
        {
            if (lastHealth.TryGetValue(enemy, out var before) && enemy.health <= before)
            {
                Damage += before - enemy.health;
            }

            // A pooled enemy walking again comes back at full health: a new baseline.
            lastHealth[enemy] = enemy.health;
        }
    }
}
