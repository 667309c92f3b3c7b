using System.Text.Json.Serialization;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Config;

/// <summary>One wave entry of a world: a keyframe, or a modifier that adds to or replaces one wave.</summary>
public sealed class WaveData
{
    public enum BlendMode
    {
        Keyframe = 0,
        Add = 1,
        Override = 2,
    }

    /// <summary>The 0-based wave index the entry describes.</summary>
    [JsonPropertyName("number")]
    public int number;

    /// <summary>Seconds.</summary>
    [JsonPropertyName("duration")]
    public int duration;

    [JsonPropertyName("blend_mode_name")]
    public string blendModeName = "";

    /// <summary>Filled from blendModeName when the configuration is read; a value given in the file is ignored.</summary>
    [JsonIgnore]
    public BlendMode blendMode;

    [JsonPropertyName("enemies")]
    public List<WaveEnemyData> enemies = [];

    /// <summary>
    /// The wave at index waveNumber between the keyframes (ascending number, the first at 0): a
    /// keyframe at that index itself, otherwise the blend of the two keyframes around it; none
    /// when no keyframes surround it.
    /// </summary>
    public static WaveData? Interpolate(IReadOnlyList<WaveData> waves, int waveNumber)
    {
        for (var k = 0; k < waves.Count; k++)
        {
            var keyframe = waves[k];
            if (keyframe.number == waveNumber)
            {
                return keyframe;
            }

            if (keyframe.number < waveNumber && k + 1 < waves.Count && waves[k + 1].number > waveNumber)
            {
                var next = waves[k + 1];
                var value = (float)(waveNumber - keyframe.number) / (next.number - keyframe.number);
                return Interpolate(keyframe, next, value);
            }
        }

        return null;
    }

    /// <summary>
    /// The blend of two keyframes by value (0 = start, 1 = end). Only the kinds present in both
    /// keyframes appear, in the start keyframe's order.
    /// </summary>
    public static WaveData Interpolate(WaveData waveStart, WaveData waveEnd, float value)
    {
        if (value == 0f)
        {
            return waveStart;
        }

        if (value == 1f)
        {
            return waveEnd;
        }

        var wave = new WaveData { duration = (int)WaveEnemyData.Lerp(waveStart.duration, waveEnd.duration, value) };
        foreach (var group in waveStart.enemies)
        {
            var match = waveEnd.enemies.Find(other => other.type == group.type);
            if (match is not null)
            {
                wave.enemies.Add(WaveEnemyData.Interpolate(group, match, value));
            }
        }

        return wave;
    }

    /// <summary>A copy with a list of its own (so modifiers can append), holding the same group records.</summary>
    public WaveData Clone() => new()
    {
        number = number,
        duration = duration,
        blendModeName = blendModeName,
        blendMode = blendMode,
        enemies = [.. enemies],
    };

    /// <summary>
    /// Enemies to kill: a splitting cookie counts with the six it splits into, a fossil with the
    /// raptor it hatches.
    /// </summary>
    public int GetTotalCount()
    {
        var total = 0;
        foreach (var group in enemies)
        {
            total += group.count * group.type switch
            {
                EnemyType.Splitting => 7,
                EnemyType.Fossil => 2,
                _ => 1,
            };
        }

        return total;
    }

    /// <summary>
    /// What the entry's kills pay at the configured levels. A splitting group is valued by the four
    /// smallest cookies it ends as, a fossil group by the fossil and its raptor.
    /// </summary>
    public ulong GetTotalReward()
    {
        var total = 0UL;
        foreach (var group in enemies)
        {
            var count = (ulong)Math.Max(0, group.count);
            total += group.type switch
            {
                EnemyType.Splitting => EnemyProps.Reward(EnemyType.Splitting_L3, group.level) * 4UL * count,
                EnemyType.Fossil => (EnemyProps.Reward(EnemyType.Raptor, group.level)
                    + EnemyProps.Reward(EnemyType.Fossil, group.level)) * count,
                _ => EnemyProps.Reward(group.type, group.level) * count,
            };
        }

        return total;
    }
}
