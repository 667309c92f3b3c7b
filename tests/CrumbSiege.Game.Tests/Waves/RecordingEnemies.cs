using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Tests.Waves;

internal readonly record struct Spawned(EnemyType Type, int Level, float HealthMultiplier, bool UseSpawnScale, float Time);

/// <summary>An enemies controller that only writes down what it was asked to spawn, and when.</summary>
internal sealed class RecordingEnemies : IEnemiesController
{
    private readonly Enemy enemy = new(EnemyType.Devil, new CrumbSiege.Game.Engine.SeededRandom(1));

    public List<Spawned> Spawns { get; } = [];

    /// <summary>Battle time at the end of the frame being stepped.</summary>
    public float Now { get; set; }

    public Enemy SpawnEnemy(EnemyType type, int level, float healthMultiplier, bool useSpawnScale)
    {
        Spawns.Add(new Spawned(type, level, healthMultiplier, useSpawnScale, Now));
        return enemy;
    }

    public void Update(float dt)
    {
    }

    /// <summary>Steps the strategy frame by frame for the given battle time.</summary>
    public void Run(ISpawningStrategy strategy, float dt, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / dt); frames > 0; frames--)
        {
            Now += dt;
            strategy.Update(dt, this);
        }
    }
}
