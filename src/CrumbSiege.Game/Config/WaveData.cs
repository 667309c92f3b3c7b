using System.Text.Json.Serialization;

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

    /// <summary>Filled from blendModeName when the document is loaded.</summary>
    [JsonPropertyName("blend_mode")]
    public BlendMode blendMode;

    [JsonPropertyName("enemies")]
    public List<WaveEnemyData> enemies = [];
}
