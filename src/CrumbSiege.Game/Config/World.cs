using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

public sealed class World
{
    /// <summary>Keyframes and modifiers in ascending number, a keyframe at 0 and a keyframe last.</summary>
    [JsonPropertyName("waves")]
    public List<WaveData> waves = [];

    [JsonPropertyName("tower_spots")]
    public List<GameConfig.TowerSpot> towerSpots = [];

    [JsonPropertyName("rewards")]
    public List<GameConfig.Reward> rewards = [];
}
