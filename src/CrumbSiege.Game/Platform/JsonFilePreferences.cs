/*
 * Keeps integer preferences in a dictionary that is filled from disk once, in the constructor, and
 * answers every lookup from memory. Changes reach the disk only through Save, which rewrites the
 * whole set, so a caller must follow SetInt with Save for a value to outlast the run.
 */
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Platform;

/// <summary>
/// The key-value preferences in one JSON object in the data folder. Writes go to a temporary file
/// renamed over the old one, so a crash leaves the previous preferences; an unreadable file counts
/// as empty.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly Dictionary<string, int> values = [];

    public JsonFilePreferences(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        Read();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>Forgets every key and writes the empty set (the data reset).</summary>
    public void Clear()
    {
        values.Clear();
        Save();
    }

    public void Save()
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    // Ordinal key order makes the same values always give the same file, whatever
                    // order they were set in.
                    foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                    {
                        writer.WriteNumber(key, value);
                    }

                    writer.WriteEndObject();
                }

                // The inner using has already pushed the writer's buffered JSON into the stream;
                // flushing to the device here means the rename below never puts a partly written
                // file in place.
                stream.Flush(true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory after a failure, so a later Save can still write them.
            Log.Error("Error while saving to file: " + FileName + " (" + e.Message + ")");
        }
    }

    private void Read()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A number that is no 32-bit integer, such as 1.5, is skipped alone, but a value
                // of another kind, such as a string, throws InvalidOperationException.
                if (property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning("Couldn't deserialize data for id " + FileName + ".");
            // Drops what was read before the error too: {"a":1,"b":"x"} stores a, throws at b and
            // ends empty.
            values.Clear();
        }
    }
}
