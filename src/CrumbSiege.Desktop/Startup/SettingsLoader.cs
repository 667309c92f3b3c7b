/*
 * Layers the sources of GameSettings, each over the result of the one before, so the last valid
 * value wins. Load runs the file, the environment and the flags in that order; ApplyFile turns
 * JSON values into the text form the other two already have. All three then pass through
 * ApplyChecked, which either applies a value or hands the settings back unchanged with a warning.
 */
using System.Text.Json;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// Builds the game settings: defaults, then the settings file, then environment variables, then
/// flags. A bad entry is logged and skipped so one typo never costs the player the other settings.
/// </summary>
internal static class SettingsLoader
{
    /// <summary>
    /// A null path or a missing file is passed over without a warning.
    /// </summary>
    public static GameSettings Load(string? filePath, Func<string, string?> environment, IReadOnlyDictionary<string, string> flags)
    {
        var settings = new GameSettings();
        if (filePath is not null && File.Exists(filePath))
        {
            settings = ApplyFile(settings, filePath);
        }

        foreach (var definition in SettingDefinitions.All)
        {
            var value = environment(definition.EnvironmentVariable);
            // Only null means unset. An empty value still counts: it clears an optional address
            // and is refused with a warning for the other kinds.
            if (value is not null)
            {
                settings = ApplyChecked(settings, definition, value, "environment variable " + definition.EnvironmentVariable);
            }
        }

        foreach (var (flag, value) in flags)
        {
            // An unknown flag throws instead of being skipped. HostCommandLine.Parse stores only
            // flags it has found in the table, so its output does not trigger this.
            var definition = SettingDefinitions.ByFlag(flag) ?? throw new UsageException("unknown option " + flag);
            settings = ApplyChecked(settings, definition, value, "option " + flag);
        }

        return settings;
    }

    private static GameSettings ApplyFile(GameSettings settings, string filePath)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are tolerated, but any other syntax error loses the
            // whole file, since parsing finishes before the first key is applied.
            document = JsonDocument.Parse(File.ReadAllText(filePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings file " + filePath + " could not be read (" + e.Message + "); using the defaults.");
            return settings;
        }

        // The document holds pooled memory until it is disposed; GetString returns separate
        // strings, so the settings can outlive it.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Settings file " + filePath + " is not a JSON object; using the defaults.");
                return settings;
            }

            // Keys apply in file order, so when one appears twice the later valid value wins.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var definition = SettingDefinitions.ByKey(property.Name);
                if (definition is null)
                {
                    Log.Warning("Settings file " + filePath + ": unknown key \"" + property.Name + "\" ignored.");
                    continue;
                }

                // A JSON true becomes "true", which ParseSwitch reads like a flag's text. Numbers,
                // arrays and objects give null and are skipped, so a switch accepts "1" in quotes
                // but not a bare 1.
                var text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null when definition.Kind == SettingKind.OptionalAddress => "none",
                    _ => null,
                };
                settings = text is null
                    ? Skip(settings, definition, "settings file key \"" + property.Name + "\"")
                    : ApplyChecked(settings, definition, text, "settings file key \"" + property.Name + "\"");
            }
        }

        return settings;
    }

    private static GameSettings ApplyChecked(GameSettings settings, SettingDefinition definition, string value, string source) =>
        definition.IsValid(value) ? definition.Apply(settings, value) : Skip(settings, definition, source);

    /// <summary>
    /// The value from an earlier layer stays: a bad environment variable leaves the file's value in
    /// force. The warning names the source, not the rejected value.
    /// </summary>
    private static GameSettings Skip(GameSettings settings, SettingDefinition definition, string source)
    {
        Log.Warning("Setting from " + source + " ignored: it " + definition.Expected + ".");
        return settings;
    }
}
