/*
 * Describes one setting as data: its three names, its kind, and a function that returns
 * GameSettings with the value put in. Kind decides what IsValid accepts and how Expected and
 * Placeholder word it, so a new kind needs a look at all three; their default arms treat it as a
 * switch or an address. Apply does not report bad text, so callers run IsValid first.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>One game setting as the settings file, the environment and the command line name it.</summary>
internal sealed record SettingDefinition(
    string Key,
    string EnvironmentVariable,
    string Flag,
    SettingKind Kind,
    Func<GameSettings, string, GameSettings> Apply)
{
    /// <summary>
    /// Worded to follow a subject: HostCommandLine puts the flag before it, SettingsLoader the word
    /// "it".
    /// </summary>
    public string Expected => Kind switch
    {
        SettingKind.Address => "needs an absolute http or https address",
        SettingKind.OptionalAddress => "needs an absolute http or https address, or 'none'",
        _ => "needs on or off",
    };

    public string Placeholder => Kind == SettingKind.Switch ? "on|off" : "URL";

    /// <summary>
    /// Blank text is valid for an optional address, since IsNone accepts it, but not for the other
    /// kinds.
    /// </summary>
    public bool IsValid(string value) => Kind switch
    {
        SettingKind.Address => IsAddress(value),
        SettingKind.OptionalAddress => IsNone(value) || IsAddress(value),
        _ => ParseSwitch(value) is not null,
    };

    /// <summary>The switch value of on/off, true/false, yes/no or 1/0; null for anything else.</summary>
    public static bool? ParseSwitch(string value) => value.Trim().ToLowerInvariant() switch
    {
        "on" or "true" or "yes" or "1" => true,
        "off" or "false" or "no" or "0" => false,
        _ => null,
    };

    public static bool IsNone(string value) => value.Trim().Equals("none", StringComparison.OrdinalIgnoreCase) || value.Trim().Length == 0;

    private static bool IsAddress(string value) =>
        Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
