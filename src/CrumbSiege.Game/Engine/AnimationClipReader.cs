/*
 * Turns the JSON text of one clip into an AnimationClip, or into a list of messages and null. Read
 * parses the text and checks the top-level keys first, because ReadTracks and ReadEvents judge
 * their times against the duration. Those two walk their elements, pass each problem to a shared
 * fail callback and carry on with the next entry, so one run reports many mistakes. The class
 * keeps no state between calls: the error list belongs to the caller, and whether it grew during
 * the call decides between a clip and null.
 */
using System.Globalization;
using System.Text.Json;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// Reads one clip file (format in assets/animations/README.md) and rejects anything it does not
/// understand, so a typo in content shows up at start-up with the file and entry named.
/// </summary>
public static class AnimationClipReader
{
    /// <summary>
    /// Names as they are spelt in the file, matched case-sensitively: "Alpha" is unknown. The keys
    /// are also listed in the unknown-property message, so a new entry shows up there by itself.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new()
    {
        ["position_x"] = AnimatedProperty.PositionX,
        ["position_y"] = AnimatedProperty.PositionY,
        ["scale_x"] = AnimatedProperty.ScaleX,
        ["scale_y"] = AnimatedProperty.ScaleY,
        ["rotation"] = AnimatedProperty.Rotation,
        ["alpha"] = AnimatedProperty.Alpha,
        ["frame"] = AnimatedProperty.Frame,
    };

    /// <summary>Parses a clip; on any problem returns null and lists every problem found.</summary>
    /// <param name="fileLabel">How errors name the source, usually the file name.</param>
    public static AnimationClip? Read(string name, string json, string fileLabel, List<string> errors)
    {
        // The caller's list may already hold messages, so failure means that it grew past this
        // count, not that it is non-empty.
        var before = errors.Count;
        // Builds messages such as: Animation clip "walk.json": tracks["body"].rotation[2].t: must
        // be a number. The helpers receive it as a delegate and so need neither the label nor the
        // list.
        void Fail(string entry, string problem) =>
            errors.Add($"Animation clip \"{fileLabel}\": {entry}: {problem}");

        JsonDocument doc;
        try
        {
            // Comments are allowed in clip files; trailing commas still count as invalid JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Fail("file", "not valid JSON (" + e.Message + ")");
            return null;
        }

        // Elements are views into the document and must not be used after it is disposed. The clip
        // keeps just strings and numbers copied out of them, so it can outlive the document.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fail("file", "the clip must be a JSON object");
                return null;
            }

            var duration = 0f;
            var loop = false;
            var tracks = new List<AnimationTrack>();
            var events = new List<AnimationEvent>();
            var sawDuration = false;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "duration":
                        sawDuration = true;
                        // TryNumber leaves 0 for a value that is not a number. The test above 0
                        // matches the guard in the AnimationClip constructor, so bad content ends
                        // as a message here instead of an exception there.
                        if (!TryNumber(p.Value, out duration) || !(duration > 0f))
                        {
                            Fail("duration", "must be a number of seconds above 0");
                        }

                        break;
                    case "loop":
                        if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            Fail("loop", "must be true or false");
                        }
                        else
                        {
                            loop = p.Value.GetBoolean();
                        }

                        break;
                    // Known keys, but read after the loop: they may stand before "duration" in the
                    // file, and their times cannot be checked until it is known.
                    case "tracks":
                    case "events":
                        break;
                    default:
                        Fail(p.Name, "unknown key (expected duration, loop, tracks, events)");
                        break;
                }
            }

            // A missing key never enters the switch, so without this flag the initial 0 would
            // reach the constructor, which throws on it.
            if (!sawDuration)
            {
                Fail("duration", "missing");
            }

            // Stops before the times are checked. With an unusable duration left at 0, a correct
            // key at 0.5 would be reported as outside the clip. Track and event problems therefore
            // appear once the top-level keys are right.
            if (errors.Count > before)
            {
                return null;
            }

            // Both sections are optional; a clip without them just lasts for its duration.
            if (root.TryGetProperty("tracks", out var tracksElement))
            {
                ReadTracks(tracksElement, duration, tracks, Fail);
            }

            if (root.TryGetProperty("events", out var eventsElement))
            {
                ReadEvents(eventsElement, duration, events, Fail);
            }

            return errors.Count > before ? null : new AnimationClip(name, duration, loop, tracks, events);
        }
    }

    /// <summary>
    /// Appends one track per path and property in file order. A faulty entry is reported and
    /// skipped so that the rest is still checked; the message alone makes Read return null,
    /// whatever was collected.
    /// </summary>
    private static void ReadTracks(JsonElement element, float duration, List<AnimationTrack> into, Action<string, string> fail)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            fail("tracks", "must be an object of child paths");
            return;
        }

        // Enumerating a JSON object yields repeated names one by one, so duplicates have to be
        // caught by hand.
        var seenPaths = new HashSet<string>();
        foreach (var target in element.EnumerateObject())
        {
            var targetEntry = $"tracks[\"{target.Name}\"]";
            if (!seenPaths.Add(target.Name))
            {
                fail(targetEntry, "path given twice");
                continue;
            }

            if (target.Value.ValueKind != JsonValueKind.Object)
            {
                fail(targetEntry, "must be an object of properties");
                continue;
            }

            // A new set for each path: two paths may both animate "alpha", but one path may not do
            // so twice.
            var seenProperties = new HashSet<string>();
            foreach (var prop in target.Value.EnumerateObject())
            {
                var entry = targetEntry + "." + prop.Name;
                if (!Properties.TryGetValue(prop.Name, out var property))
                {
                    fail(entry, "unknown property (expected " + string.Join(", ", Properties.Keys) + ")");
                    continue;
                }

                if (!seenProperties.Add(prop.Name))
                {
                    fail(entry, "property given twice");
                    continue;
                }

                var track = ReadTrack(target.Name, property, prop.Value, duration, entry, fail);
                if (track is not null)
                {
                    into.Add(track);
                }
            }
        }
    }

    /// <summary>
    /// Returns null when any key failed, but goes through all the keys first so that each one gets
    /// its messages.
    /// </summary>
    private static AnimationTrack? ReadTrack(
        string path, AnimatedProperty property, JsonElement element, float duration, string entry, Action<string, string> fail)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() == 0)
        {
            fail(entry, "must be a non-empty list of keys");
            return null;
        }

        var isFrame = property == AnimatedProperty.Frame;
        var keys = new List<AnimationKey>();
        // Sprite ids in order of first use; a key stores the position of its id as its value. The
        // ids "a", "b", "a" give the list a, b and the values 0, 1, 0, which
        // AnimationTrack.SampleFrame turns back into ids.
        var frames = new List<string>();
        var ok = true;
        // Lets the first key pass the order check whatever its time.
        var previous = float.NegativeInfinity;
        var index = 0;
        foreach (var key in element.EnumerateArray())
        {
            var keyEntry = $"{entry}[{index++}]";
            if (key.ValueKind != JsonValueKind.Object)
            {
                fail(keyEntry, "a key must be an object {t, v, ease?}");
                ok = false;
                continue;
            }

            float? t = null;
            var value = 0f;
            var hasValue = false;
            var ease = Ease.Linear;
            foreach (var field in key.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "t":
                        if (TryNumber(field.Value, out var time))
                        {
                            t = time;
                        }
                        else
                        {
                            fail(keyEntry + ".t", "must be a number");
                            ok = false;
                        }

                        break;
                    case "v":
                        // Set before the value is checked, so that a bad v is not reported as
                        // missing too.
                        hasValue = true;
                        if (isFrame && field.Value.ValueKind == JsonValueKind.String && field.Value.GetString() is { Length: > 0 } id)
                        {
                            var at = frames.IndexOf(id);
                            if (at < 0)
                            {
                                at = frames.Count;
                                frames.Add(id);
                            }

                            value = at;
                        }
                        else if (isFrame || !TryNumber(field.Value, out value))
                        {
                            fail(keyEntry + ".v", isFrame ? "must be a sprite id" : "must be a number");
                            ok = false;
                        }

                        break;
                    case "ease":
                        // AnimationTrack.Sample holds a frame value until the next key and never
                        // evaluates its easing, so an ease given here would have no effect.
                        if (isFrame)
                        {
                            fail(keyEntry + ".ease", "frame tracks switch pictures and take no easing");
                            ok = false;
                        }
                        else if (field.Value.ValueKind != JsonValueKind.String || !EaseNames.TryParse(field.Value.GetString()!, out ease))
                        {
                            fail(keyEntry + ".ease", "unknown easing (expected " + string.Join(", ", EaseNames.All) + ")");
                            ok = false;
                        }

                        break;
                    default:
                        fail(keyEntry + "." + field.Name, "unknown key field (expected t, v, ease)");
                        ok = false;
                        break;
                }
            }

            // Without a time or a value there is no key to build, and the range and order checks
            // below need the time.
            if (t is null || !hasValue)
            {
                fail(keyEntry, t is null ? "missing t" : "missing v");
                ok = false;
                continue;
            }

            // Both ends are included: in a clip of 2 seconds, keys at 0 and at 2 are valid.
            if (t < 0f || t > duration)
            {
                fail(keyEntry + ".t", $"time {Text(t.Value)} is outside the clip (0..{Text(duration)})");
                ok = false;
            }
            else if (t < previous)
            {
                fail(keyEntry + ".t", $"keys are not in time order ({Text(t.Value)} after {Text(previous)})");
                ok = false;
            }

            // Keeps the latest time so far, not the last one read. For 0.2, 0.8, 0.3, 0.5, both
            // 0.3 and 0.5 are reported as coming after 0.8.
            previous = MathF.Max(previous, t.Value);
            keys.Add(new AnimationKey(t.Value, value, ease));
        }

        // A skipped key always clears ok and the array was not empty, so the track gets at least
        // one key, as its constructor demands.
        return ok ? new AnimationTrack(path, property, keys, isFrame ? frames : null) : null;
    }

    /// <summary>
    /// Checks each event on its own. Order does not matter, since AnimationClip sorts by time and
    /// leaves events with equal times in file order.
    /// </summary>
    private static void ReadEvents(JsonElement element, float duration, List<AnimationEvent> into, Action<string, string> fail)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            fail("events", "must be a list of {t, name}");
            return;
        }

        var index = 0;
        foreach (var ev in element.EnumerateArray())
        {
            var entry = $"events[{index++}]";
            if (ev.ValueKind != JsonValueKind.Object)
            {
                fail(entry, "an event must be an object {t, name}");
                continue;
            }

            float? t = null;
            string? name = null;
            var ok = true;
            foreach (var field in ev.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "t":
                        if (TryNumber(field.Value, out var time))
                        {
                            t = time;
                        }
                        else
                        {
                            fail(entry + ".t", "must be a number");
                            ok = false;
                        }

                        break;
                    case "name":
                        if (field.Value.ValueKind == JsonValueKind.String && field.Value.GetString() is { Length: > 0 } text)
                        {
                            name = text;
                        }
                        else
                        {
                            fail(entry + ".name", "must be a non-empty text");
                            ok = false;
                        }

                        break;
                    default:
                        fail(entry + "." + field.Name, "unknown event field (expected t, name)");
                        ok = false;
                        break;
                }
            }

            // The bad field has been reported already; going on could add a misleading "missing t"
            // for a t that is present but not a number.
            if (!ok)
            {
                continue;
            }

            if (t is null || name is null)
            {
                fail(entry, t is null ? "missing t" : "missing name");
            }
            else if (t < 0f || t > duration)
            {
                fail(entry + ".t", $"event \"{name}\" at {Text(t.Value)} is outside the clip (0..{Text(duration)})");
            }
            else
            {
                into.Add(new AnimationEvent(t.Value, name));
            }
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a JSON number. A number
    /// too large for a float, such as 1e39, can come back as infinity and is refused by the finite
    /// test. Use the value after a true result; after false it need not be 0.
    /// </summary>
    private static bool TryNumber(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// At most three decimals and a point in every culture: 1.5 gives "1.5" and 0.12345 gives
    /// "0.123".
    /// </summary>
    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
