using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>One enemy group of a wave entry.</summary>
public sealed class WaveEnemyData
{
    [JsonPropertyName("type_name")]
    public string typeName = "";

    /// <summary>Filled from typeName when the document is loaded.</summary>
    [JsonPropertyName("type")]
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

    [JsonPropertyName("distribution_type")]
    public DistributionType distributionType;
}
