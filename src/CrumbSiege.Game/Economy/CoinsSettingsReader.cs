/*
 * Turns the coin effect tuning file into a checked CoinsSettings record. Load reads the text and
 * hands it to Parse, which runs Read to overlay the file's keys on a default record and then Check
 * to judge the combined result. Read reports trouble by throwing and Check by returning a message;
 * Parse logs either one and returns fresh defaults, so callers get a usable record without
 * handling bad JSON themselves.
 */
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// Reads the currency effect tuning. Absent keys keep their defaults; an unknown key, a wrong type or
/// an impossible value is logged and the whole file falls back to the defaults, since half-applied
/// tuning is harder to notice than none.
/// </summary>
public static class CoinsSettingsReader
{
    /// <summary>The file, relative to the assets folder.</summary>
    public const string FileName = "config/coins.json";

    public static CoinsSettings Load(string assetsDirectory)
    {
        string json;
        try
        {
            json = File.ReadAllText(Path.Combine(assetsDirectory, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(FileName + ": cannot be read: " + e.Message);
            return new CoinsSettings();
        }

        return Parse(json);
    }

    public static CoinsSettings Parse(string json)
    {
        try
        {
            // Disposing the document on return is fine because the settings copy out numbers and
            // enum values and keep no JsonElement.
            using var document = JsonDocument.Parse(json);
            var settings = Read(document.RootElement);
            var problem = Check(settings);
            if (problem is null)
            {
                return settings;
            }

            Log.Error(FileName + ": " + problem);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error(FileName + ": " + e.Message);
        }

        return new CoinsSettings();
    }

    private static CoinsSettings Read(JsonElement root)
    {
        var s = new CoinsSettings();
        // A root that is not an object throws InvalidOperationException here, which Parse catches.
        // A key given twice is applied twice, so the last one wins.
        foreach (var p in root.EnumerateObject())
        {
            s = p.Name switch
            {
                "max_coins" => s with { MaxCoins = p.Value.GetInt32() },
                "min_anim_duration" => s with { MinAnimDuration = p.Value.GetSingle() },
                "max_anim_duration" => s with { MaxAnimDuration = p.Value.GetSingle() },
                "spread" => s with { Spread = p.Value.GetSingle() },
                "animation_time" => s with { AnimationTime = p.Value.GetSingle() },
                "coin_size" => s with { CoinSize = p.Value.GetSingle() },
                "flight_ease" => s with { FlightEase = ReadEase(p) },
                "growth_ease" => s with { GrowthEase = ReadEase(p) },
                "plus_label_ease" => s with { PlusLabelEase = ReadEase(p) },
                _ => throw new FormatException("unknown key \"" + p.Name + "\""),
            };
        }

        return s;
    }

    /// <summary>
    /// A JSON null becomes "" for the lookup, while a number or other non-string makes GetString
    /// throw InvalidOperationException.
    /// </summary>
    private static Ease ReadEase(JsonProperty p) =>
        EaseNames.TryParse(p.Value.GetString() ?? "", out var ease)
            ? ease
            : throw new FormatException(p.Name + ": unknown easing \"" + p.Value.GetString() + "\"");

    private static string? Check(CoinsSettings s)
    {
        if (s.MaxCoins < 0)
        {
            return "max_coins must not be negative";
        }

        // Limits apply after defaults are merged: a file with only min_anim_duration 1.2 fails
        // against the default maximum of 0.95. The negated form also rejects NaN, and equal times
        // pass.
        if (!(s.MinAnimDuration >= 0f && s.MinAnimDuration <= s.MaxAnimDuration && float.IsFinite(s.MaxAnimDuration)))
        {
            return "flight times need 0 <= min_anim_duration <= max_anim_duration";
        }

        if (!(s.Spread >= 0f && float.IsFinite(s.Spread)))
        {
            return "spread must not be negative";
        }

        return s.AnimationTime > 0f && float.IsFinite(s.AnimationTime) && s.CoinSize > 0f && float.IsFinite(s.CoinSize)
            ? null
            : "animation_time and coin_size must be positive";
    }
}
