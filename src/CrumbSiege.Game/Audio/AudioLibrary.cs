using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Audio;

/// <summary>
/// The game's sounds by name, read from assets/audio/sounds.json: which are variable effects and
/// how they vary, and the level and minimum gap of the plain clips. How a sound is made is the
/// host's business; the rest of each entry is ignored here.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClipAdvanced> variable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlainSound> plain = new(StringComparer.Ordinal);

    public static AudioLibrary Empty => new();

    public void Add(AudioClipAdvanced effect) => variable[effect.Name] = effect;

    public void Add(PlainSound sound) => plain[sound.Name] = sound;

    public AudioClipAdvanced? Variable(string name) => variable.GetValueOrDefault(name);

    /// <summary>The plain clip of that name; a name the library lacks plays as a plain clip at full level.</summary>
    public PlainSound Plain(string name)
    {
        if (!plain.TryGetValue(name, out var sound))
        {
            sound = new PlainSound(name);
            plain[name] = sound;
        }

        return sound;
    }

    public static AudioLibrary Load(string assetsDirectory)
    {
        var path = Path.Combine(assetsDirectory, "audio", "sounds.json");
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning("Cannot read the sound library " + path + " (" + e.Message + "); every sound plays plain.");
            return Empty;
        }
    }

    /// <summary>Throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when the file as a whole is unreadable.</summary>
    public static AudioLibrary Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty("sounds", out var sounds) || sounds.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"sounds\" object");
        }

        var library = new AudioLibrary();
        foreach (var entry in sounds.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            var volume = Math.Clamp(Number(entry.Value, "volume", 1f), 0f, 1f);
            if (Flag(entry.Value, "variable"))
            {
                library.Add(new AudioClipAdvanced(entry.Name, [entry.Name])
                {
                    Volume = volume,
                    VolumeRange = Math.Clamp(Number(entry.Value, "volumeRange", 0f), 0f, volume),
                    PitchRange = Math.Clamp(Number(entry.Value, "pitchRange", 0f), 0f, 1f),
                });
            }
            else
            {
                library.Add(new PlainSound(entry.Name) { Volume = volume, MinGap = Math.Clamp(Number(entry.Value, "minGap", 0f), 0f, 1f) });
            }
        }

        return library;
    }

    private static float Number(JsonElement patch, string key, float fallback) =>
        patch.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : fallback;

    private static bool Flag(JsonElement patch, string key) => patch.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.True;
}
