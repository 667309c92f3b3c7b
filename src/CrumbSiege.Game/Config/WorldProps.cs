using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Config;

/// <summary>World cycles and ribbons derived from the configuration.</summary>
public static class WorldProps
{
    /// <summary>The length of a cycle of the current world: its last configured wave number + 1.</summary>
    public static int WaveCount()
    {
        var worlds = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        var world = WorldSetup.WorldIndex;
        var waves = world >= 0 && world < worlds.Count ? worlds[world].waves : [];

        // A world without waves still has cycles of one wave, so the cycle arithmetic never divides by zero.
        return waves.Count == 0 ? 1 : waves[^1].number + 1;
    }

    /// <summary>The 1-based cycle of a wave index.</summary>
    public static int WorldCycle(int waveIndex) => waveIndex / WaveCount() + 1;

    public static void GetWaveBoundsInWorldCycle(int waveIndex, out int firstWaveIndex, out int lastWaveIndex)
    {
        var count = WaveCount();
        firstWaveIndex = count * (waveIndex / count);
        lastWaveIndex = firstWaveIndex + count - 1;
    }

    /// <summary>
    /// The world's ribbon rewards in configuration order, looked up once per game: later calls
    /// return the same array even after the configuration was replaced.
    /// </summary>
    public static GameConfig.Reward[] GetRibbons(int worldIndex)
    {
        var cache = GameContext.Current.World.Ribbons;
        if (worldIndex < 0 || worldIndex >= cache.Length)
        {
            return [];
        }

        if (cache[worldIndex] is { } ribbons)
        {
            return ribbons;
        }

        var worlds = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        var found = worldIndex < worlds.Count ? worlds[worldIndex].rewards.Where(r => r.type == ItemType.WorldRibbon).ToArray() : [];
        cache[worldIndex] = found;
        return found;
    }
}
