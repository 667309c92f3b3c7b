namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// Tells a machine without a display before any window is tried: SDL would otherwise fall back to
/// a video driver that draws nowhere, and the game would run unseen.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>SDL's drivers that have no screen behind them.</summary>
    public static readonly IReadOnlyList<string> InvisibleDrivers = ["offscreen", "dummy"];

    /// <summary>Why there is no display to open a window on, or null. Only Linux and the BSDs find theirs through the environment.</summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesDisplayVariables)
    {
        if (!usesDisplayVariables || !string.IsNullOrEmpty(environment("SDL_VIDEODRIVER")))
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
            : null;
    }

    /// <summary>Why the video driver SDL chose cannot show the window, or null.</summary>
    public static string? InvisibleDriver(string? driver) =>
        driver is not null && InvisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase)
            ? "no display: SDL could only start its '" + driver + "' video driver, which shows nothing"
            : null;
}
