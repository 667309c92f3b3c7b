using System.Text.Json;

namespace CrumbSiege.Server;

/// <summary>
/// The configurations of the developer screen: every "configs/ID.json", listed with the name and
/// edit time written in the document itself. A document whose head cannot be read is left out.
/// </summary>
internal sealed class ConfigCatalog(ContentFolder content, Action<string> log)
{
    private const string Extension = ".json";

    public ConfigList List()
    {
        var entries = new List<ConfigEntry>();
        foreach (var id in content.NamesIn(ContentFolder.ConfigsFolder, Extension))
        {
            var entry = ReadEntry(id);
            if (entry is not null)
            {
                entries.Add(entry);
            }
        }

        return new ConfigList(entries);
    }

    /// <summary>The path of the configuration of that id, or none when the id is not a plain name.</summary>
    public string? PathOf(string id) => content.PathOf(ContentFolder.ConfigsFolder, id, Extension);

    private ConfigEntry? ReadEntry(string id)
    {
        try
        {
            using var stream = File.OpenRead(PathOf(id)!);
            using var document = JsonDocument.Parse(stream);
            var root = document.RootElement;
            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : id;
            var timestamp = root.TryGetProperty("timestamp", out var t) && t.TryGetInt64(out var seconds) ? seconds : 0;
            return new ConfigEntry(id, name, timestamp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log("configs/" + id + Extension + " left out of the list: " + e.Message);
            return null;
        }
    }

    public sealed record ConfigList(IReadOnlyList<ConfigEntry> Configs);

    public sealed record ConfigEntry(string Id, string Name, long Timestamp);
}
