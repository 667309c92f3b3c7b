using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>
/// The balance configuration as read from its JSON document. Built once per load, then only read;
/// absent keys keep the values given here.
/// </summary>
public sealed partial class GameConfig
{
    /// <summary>For the people who edit the document; the game does not use it.</summary>
    [JsonPropertyName("version")]
    public int version;

    [JsonPropertyName("name")]
    public string name = "";

    /// <summary>Last edit, seconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("timestamp")]
    public long timestamp;

    [JsonPropertyName("balance")]
    public Balance balance = new();
}
