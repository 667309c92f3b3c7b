using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// One world's wave entries split into keyframes and modifiers. The configuration reader only
/// accepts lists in ascending number that start and end with a keyframe, which is what the
/// interpolation and the cycle length rely on.
/// </summary>
public sealed class WaveDataCollection
{
    private readonly List<WaveData> waveKeyframes = [];
    private readonly List<WaveData> waveMods = [];

    public WaveDataCollection(IReadOnlyList<WaveData> waveData)
    {
        foreach (var wave in waveData)
        {
            (wave.blendMode == WaveData.BlendMode.Keyframe ? waveKeyframes : waveMods).Add(wave);
        }
    }

    /// <summary>The length of one world cycle; 0 when there is no keyframe.</summary>
    public int GetWavesCount() => waveKeyframes.Count == 0 ? 0 : waveKeyframes[^1].number + 1;

    /// <summary>The entry for an index inside one cycle, with its modifier applied; none when no keyframes surround it.</summary>
    public WaveData? GetWave(int waveIndex)
    {
        var mod = FindWaveMod(waveIndex);
        if (mod is { blendMode: WaveData.BlendMode.Override })
        {
            return mod;
        }

        var wave = WaveData.Interpolate(waveKeyframes, waveIndex)?.Clone();
        if (wave is not null && mod is { blendMode: WaveData.BlendMode.Add })
        {
            wave.enemies.AddRange(mod.enemies);
        }

        return wave;
    }

    public WaveData? FindWaveMod(int waveIndex)
    {
        foreach (var mod in waveMods)
        {
            if (mod.number == waveIndex)
            {
                return mod;
            }
        }

        return null;
    }
}
