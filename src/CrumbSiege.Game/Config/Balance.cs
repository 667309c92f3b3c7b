using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>The balance tables. Towers and enemies are read by position: entry i is the kind of value i.</summary>
public sealed class Balance
{
    [JsonPropertyName("towers")]
    public List<Tower> towers = [];

    [JsonPropertyName("enemies")]
    public List<Enemy> enemies = [];

    /// <summary>Entry k - 1 holds the modifiers of a card at level k.</summary>
    [JsonPropertyName("cards")]
    public List<Card> cards = [];

    [JsonPropertyName("daily_rewards")]
    public List<DailyReward> dailyRewards = [];

    /// <summary>Indexed by world index.</summary>
    [JsonPropertyName("worlds")]
    public List<World> worlds = [];
}
