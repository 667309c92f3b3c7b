using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>The balance tables. Towers and enemies are read by position: entry i is the kind of value i.</summary>
public sealed class Balance
{
    [JsonPropertyName("towers")]
    public List<GameConfig.Tower> towers = [];

    [JsonPropertyName("enemies")]
    public List<GameConfig.Enemy> enemies = [];

    /// <summary>Entry k - 1 holds the modifiers of a card at level k.</summary>
    [JsonPropertyName("cards")]
    public List<GameConfig.Card> cards = [];

    [JsonPropertyName("daily_rewards")]
    public List<GameConfig.DailyReward> dailyRewards = [];

    /// <summary>Indexed by world index.</summary>
    [JsonPropertyName("worlds")]
    public List<World> worlds = [];
}
