using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>The configuration server's answer to the list request.</summary>
public sealed class ConfigListResponse
{
    /// <summary>None when the answer has no "configs" array.</summary>
    [JsonPropertyName("configs")]
    public List<GameConfigFileData>? configs;

    public sealed class GameConfigFileData
    {
        [JsonPropertyName("id")]
        public string id = "";

        [JsonPropertyName("name")]
        public string name = "";

        /// <summary>Seconds since 1970-01-01 UTC.</summary>
        [JsonPropertyName("timestamp")]
        public long timestamp;
    }
}
