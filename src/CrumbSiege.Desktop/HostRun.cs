namespace CrumbSiege.Desktop;

/// <summary>What the window needs beyond the game: where the content and caches are, and how this run ends.</summary>
internal sealed record HostRun(string AssetsDirectory, Rendering.AtlasCache AtlasCache)
{
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrames { get; init; } = 1;

    public IReadOnlyList<Startup.ScriptedTap> Taps { get; init; } = [];

    /// <summary>Where the window's placement is kept between runs; none in screenshot runs.</summary>
    public string? WindowFile { get; init; }

    /// <summary>The reminders scheduled for the time away, delivered while the window is in the background; none in screenshot runs.</summary>
    public Services.DesktopReminders? Reminders { get; init; }

    /// <summary>The clock F8 moves a day forward; only in debug mode.</summary>
    public Startup.DebugClock? DebugClock { get; init; }

    /// <summary>Shows the frame-rate readout.</summary>
    public bool Debug { get; init; }

    public string SpritesDirectory => Path.Combine(AssetsDirectory, "sprites");

    /// <summary>The cookie-jar portal the invaders come from stands for the game in the window's icon.</summary>
    public string IconFile => Path.Combine(SpritesDirectory, "worlds", "portal.svg");

    public string FontFile => Path.Combine(AssetsDirectory, "fonts", "Quicksand-Bold.ttf");
}
