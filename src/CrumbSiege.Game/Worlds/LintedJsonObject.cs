/*
 * Couples reading a JSON field with checking it, so that one pass gathers the problems instead of
 * stopping at the first. The readers note the key in the asked set, add any problem to the shared
 * report and return a plain fallback value. RejectUnknownKeys compares the object's keys with that
 * set, so it must be called after the last field has been read. A nested object has its own set
 * and needs its own call.
 */
using System.Globalization;
using System.Text.Json;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// Reads the fields of one JSON object and reports what is wrong with them: missing or mistyped
/// fields as they are asked for, and afterwards every key nobody asked for, so that a misspelt key
/// is caught instead of silently ignored.
/// </summary>
internal sealed class LintedJsonObject
{
    /// <summary>
    /// A view into its JsonDocument, so it must be read before that document is disposed.
    /// </summary>
    private readonly JsonElement element;
    private readonly LintReport report;
    /// <summary>
    /// Has and TryGet add the key before looking it up, so a missing or mistyped key counts as
    /// asked for as well.
    /// </summary>
    private readonly HashSet<string> asked = [];

    private LintedJsonObject(JsonElement element, string entry, LintReport report)
    {
        this.element = element;
        Entry = entry;
        this.report = report;
    }

    /// <summary>Name of the document's root object in messages.</summary>
    public const string RootEntry = "root";

    public string Entry { get; }

    /// <summary>The object at the element, or none (reported) when the element is not an object.</summary>
    public static LintedJsonObject? Of(JsonElement element, string entry, LintReport report)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            return new LintedJsonObject(element, entry, report);
        }

        report.Add(entry, "expected an object, found " + Describe(element.ValueKind));
        return null;
    }

    public void Error(string problem) => report.Add(Entry, problem);

    /// <summary>
    /// An empty result always means a problem already reported, so callers can test the length
    /// without reporting again.
    /// </summary>
    public string String(string key)
    {
        if (!TryGet(key, JsonValueKind.String, "a string", out var value))
        {
            return "";
        }

        var text = value.GetString() ?? "";
        if (text.Length == 0)
        {
            Error("\"" + key + "\" must not be empty");
        }

        return text;
    }

    public float Float(string key) => TryGet(key, JsonValueKind.Number, "a number", out var value) ? ToFloat(key, value) : 0f;

    /// <summary>
    /// The fallback covers only an absent key. A key that is present but mistyped, null included,
    /// is reported and yields 0.
    /// </summary>
    public float OptionalFloat(string key, float fallback) =>
        Has(key) ? Float(key) : fallback;

    public float PositiveFloat(string key)
    {
        if (!TryGet(key, JsonValueKind.Number, "a number", out var value))
        {
            return 0f;
        }

        // The sign is tested after narrowing to float, so 1e-60, which rounds to 0, is reported
        // too. A negative number is reported but still returned.
        var number = ToFloat(key, value);
        if (number <= 0f)
        {
            Error("\"" + key + "\" must be greater than 0, found " + value.GetRawText());
        }

        return number;
    }

    public int Int(string key)
    {
        if (!TryGet(key, JsonValueKind.Number, "a whole number", out var value))
        {
            return 0;
        }

        // Fails for fractions such as 1.5 and for values beyond the int range such as 3000000000;
        // both are reported and read as 0.
        if (value.TryGetInt32(out var number))
        {
            return number;
        }

        Error("\"" + key + "\" must be a whole number, found " + value.GetRawText());
        return 0;
    }

    public bool OptionalBool(string key, bool fallback)
    {
        if (!Has(key))
        {
            return fallback;
        }

        // JSON has separate kinds for true and false, while TryGet compares with a single kind, so
        // the check is made here.
        var value = element.GetProperty(key);
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Error("\"" + key + "\" must be true or false, found " + Describe(value.ValueKind));
        return fallback;
    }

    /// <summary>
    /// Children are named by their path: "portal" directly under the root, "a.b" below an entry
    /// "a". The child writes to the same report.
    /// </summary>
    public LintedJsonObject? Object(string key) =>
        TryGet(key, JsonValueKind.Object, "an object", out var value) ? new LintedJsonObject(value, Entry == RootEntry ? key : Entry + "." + key, report) : null;

    /// <summary>
    /// A missing or mistyped array comes back empty, so callers can loop without a check. The
    /// elements' own kinds are left to the caller.
    /// </summary>
    public IReadOnlyList<JsonElement> Array(string key) =>
        TryGet(key, JsonValueKind.Array, "an array", out var value) ? [.. value.EnumerateArray()] : [];

    /// <summary>Reports every key that was never asked for, and keys given twice.</summary>
    public void RejectUnknownKeys()
    {
        var seen = new HashSet<string>();
        foreach (var property in element.EnumerateObject())
        {
            // The repeat test comes first, so an unknown key given twice is reported once as
            // unknown and once as given twice.
            if (!seen.Add(property.Name))
            {
                Error("key \"" + property.Name + "\" is given twice");
            }
            else if (!asked.Contains(property.Name))
            {
                Error("unknown key \"" + property.Name + "\"");
            }
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Asking marks the key as known even when it is absent, which keeps optional keys out of the
    /// unknown ones.
    /// </summary>
    public bool Has(string key)
    {
        asked.Add(key);
        return element.TryGetProperty(key, out _);
    }

    /// <summary>
    /// When this returns false the problem has been reported and value must not be used as a field.
    /// </summary>
    private bool TryGet(string key, JsonValueKind kind, string expected, out JsonElement value)
    {
        asked.Add(key);
        if (!element.TryGetProperty(key, out value))
        {
            Error("missing \"" + key + "\"");
            return false;
        }

        if (value.ValueKind != kind)
        {
            Error("\"" + key + "\" must be " + expected + ", found " + Describe(value.ValueKind));
            return false;
        }

        return true;
    }

    private float ToFloat(string key, JsonElement value)
    {
        var number = value.GetDouble();
        // Compared as a double, because casting first would turn 1e39, which is above the float
        // limit, into infinity.
        if (double.IsFinite(number) && Math.Abs(number) <= float.MaxValue)
        {
            return (float)number;
        }

        Error("\"" + key + "\" is out of range: " + value.GetRawText());
        return 0f;
    }
}
