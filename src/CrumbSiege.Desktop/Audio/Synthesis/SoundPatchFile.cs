/*
 * Turns JSON text into the patches that SoundBank renders. Load reads the file and passes its text
 * to Parse, which hands each entry of "sounds" to Read. Failures stop at two levels: Read logs a
 * bad entry and returns null, so Parse files its name under Broken, while an unreadable file makes
 * Load return an empty set.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Reads assets/audio/sounds.json: an object "sounds" of patches by name. A patch that cannot be
/// read or makes no sense is reported with its name and left out, so one typo silences one sound.
/// </summary>
internal static class SoundPatchFile
{
    /// <summary>
    /// An unknown property throws, so a misspelt "volumeRnge" breaks its patch instead of quietly
    /// leaving the default. Waves must be given by name, such as "sine", not by number.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static SoundPatchSet Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning("Cannot read the sound patches " + path + " (" + e.Message + "); the game runs without sounds.");
            return new SoundPatchSet(new Dictionary<string, SoundPatch>(), new HashSet<string>());
        }
    }

    /// <summary>Reads the file's text; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when the file as a whole is unreadable.</summary>
    public static SoundPatchSet Parse(string json)
    {
        // Comments and trailing commas must be allowed here too, because this parse does not use
        // Options.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty("sounds", out var sounds) || sounds.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"sounds\" object");
        }

        var patches = new Dictionary<string, SoundPatch>(StringComparer.Ordinal);
        var broken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in sounds.EnumerateObject())
        {
            if (Read(entry) is { } patch)
            {
                // When a name occurs twice, the later readable patch replaces the earlier one.
                patches[entry.Name] = patch;
            }
            else
            {
                broken.Add(entry.Name);
            }
        }

        return new SoundPatchSet(patches, broken);
    }

    private static SoundPatch? Read(JsonProperty entry)
    {
        string problem;
        try
        {
            // A JSON null deserializes to null without an error; throwing sends it through the
            // catch below like malformed input.
            var patch = entry.Value.Deserialize<SoundPatch>(Options) ?? throw new JsonException("null patch");
            // Well-formed JSON can still fail here: a volume of 2 deserializes, but Problem
            // rejects it.
            if (patch.Problem() is not { } found)
            {
                return patch;
            }

            problem = found;
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        Log.Warning("Sound patch \"" + entry.Name + "\" is broken and is skipped: " + problem);
        return null;
    }
}
