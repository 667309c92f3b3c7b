using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>One enemy group of a wave entry.</summary>
public sealed class WaveEnemyData
{
    [JsonPropertyName("type_name")]
    public string typeName = "";

    /// <summary>Filled from typeName when the configuration is read; a value given in the file is ignored.</summary>
    [JsonIgnore]
    public EnemyType type;

    /// <summary>Enemy level in the first pass through the world's waves.</summary>
    [JsonPropertyName("level")]
    public int level;

    [JsonPropertyName("count")]
    public int count;

    /// <summary>First spawn moment, as a fraction of the wave's duration.</summary>
    [JsonPropertyName("start")]
    public float start;

    /// <summary>Last spawn moment, as a fraction of the wave's duration.</summary>
    [JsonPropertyName("end")]
    public float end;

    /// <summary>Not interpreted: every group is spread evenly.</summary>
    [JsonPropertyName("distribution_type_name")]
    public string distributionTypeName = "";

    /// <summary>Filled from distributionTypeName when the configuration is read; a value given in the file is ignored.</summary>
    [JsonIgnore]
    public DistributionType distributionType;

    /// <summary>
    /// The blend of two groups by value: kind and distribution from the first, level and count
    /// truncated toward zero, start and end as they come.
    /// </summary>
    public static WaveEnemyData Interpolate(WaveEnemyData enemy1, WaveEnemyData enemy2, float value) => new()
    {
        typeName = enemy1.typeName,
        type = enemy1.type,
        distributionTypeName = enemy1.distributionTypeName,
        distributionType = enemy1.distributionType,
        level = (int)Lerp(enemy1.level, enemy2.level, value),
        count = (int)Lerp(enemy1.count, enemy2.count, value),
        start = Lerp(enemy1.start, enemy2.start, value),
        end = Lerp(enemy1.end, enemy2.end, value),
    };

    /// <summary>a + (b − a) × value in single precision, with value held to [0, 1].</summary>
    internal static float Lerp(float a, float b, float value) => a + ((b - a) * Math.Clamp(value, 0f, 1f));
}
