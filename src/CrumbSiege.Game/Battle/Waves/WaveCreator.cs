using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Turns a wave index into a runnable wave. Past the last keyframe the world's table repeats, each
/// pass raising every group's level by its kind's highest level in the world and the health multiplier by one.
/// </summary>
public sealed class WaveCreator
{
    private readonly WaveDataCollection waveDataCollection;
    private readonly int worldIndex;

    /// <param name="worldIndex">The world the entries belong to: its wave table gives the highest levels.</param>
    public WaveCreator(WaveDataCollection waveDataCollection, int worldIndex)
    {
        this.waveDataCollection = waveDataCollection;
        this.worldIndex = worldIndex;
        WaveCount = waveDataCollection.GetWavesCount();
    }

    /// <summary>The length of one world cycle.</summary>
    public int WaveCount { get; }

    /// <summary>A creator over the world's wave entries in the loaded configuration.</summary>
    public static WaveCreator ForWorld(int worldIndex) =>
        new(new WaveDataCollection(GameConfigManager.Get().RequireLoaded().balance.worlds[worldIndex].waves), worldIndex);

    /// <summary>The wave, or none (with an error logged) for a negative index or one no entries describe.</summary>
    public Wave? CreateWave(int waveIndex)
    {
        if (waveIndex < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Wrong waveIndex value: {0}", waveIndex));
            return null;
        }

        // Without a keyframe there is no cycle to divide by.
        if (WaveCount <= 0)
        {
            LogMissingWave(waveIndex);
            return null;
        }

        var cycle = waveIndex / WaveCount;
        var indexInCycle = waveIndex % WaveCount;
        var healthMultiplier = EnemyProps.GetHealthMultiplier(cycle);
        var data = waveDataCollection.GetWave(indexInCycle);
        if (data is null)
        {
            LogMissingWave(indexInCycle);
            return null;
        }

        var wave = new Wave(waveIndex, data.duration, data.GetTotalCount(), data.GetTotalReward());
        foreach (var group in data.enemies)
        {
            var level = group.level + (cycle == 0 ? 0 : EnemyProps.HighestLevel(group.type, worldIndex) * cycle);
            wave.AddSchedule(new EnemyAndTicker(group.type, level, healthMultiplier,
                new UniformSchedule(group.start, group.end, group.count)));
        }

        return wave;
    }

    private static void LogMissingWave(int waveIndex) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't get wave for waveIndex: {0}", waveIndex));
}
