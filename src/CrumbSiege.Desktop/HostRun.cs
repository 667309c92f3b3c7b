namespace CrumbSiege.Desktop;

/// <summary>What the window needs beyond the game: where the content and caches are, and how this run ends.</summary>
internal sealed record HostRun(string AssetsDirectory, Rendering.AtlasCache AtlasCache)
{
    public string? ScreenshotFile { get; init; }

    public int ScreenshotFrames { get; init; } = 1;

    public IReadOnlyList<Startup.ScriptedTap> Taps { get; init; } = [];

    /// <summary>Shows the frame-rate readout.</summary>
    public bool Debug { get; init; }

    public string SpritesDirectory => Path.Combine(AssetsDirectory, "sprites");

    /// <summary>The cookie-jar portal the invaders come from stands for the game in the window's icon.</summary>
    public string IconFile => Path.Combine(SpritesDirectory, "worlds", "portal.svg");

    public string FontFile => Path.Combine(AssetsDirectory, "fonts", "Quicksand-Bold.ttf");
}
