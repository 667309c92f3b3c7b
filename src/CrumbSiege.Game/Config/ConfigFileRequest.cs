using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>Body of the configuration server's file request.</summary>
internal sealed class ConfigFileRequest
{
    [JsonPropertyName("id")]
    public string id = "";
}
