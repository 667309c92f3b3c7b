namespace CrumbSiege.Desktop.Startup;

/// <summary>What the command line asked for; absent values fall back to the environment and defaults.</summary>
internal sealed record HostOptions
{
    public string? DataDirectory { get; init; }

    public ulong? Seed { get; init; }

    public bool Debug { get; init; }

    /// <summary>Where to save a PNG of the last rendered frame before exiting.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>How many frames to render before the screenshot is taken.</summary>
    public int Frames { get; init; } = HostCommandLine.DefaultScreenshotFrames;

    public int? StartWorld { get; init; }

    public string? OpenPanel { get; init; }

    public string? SettingsFile { get; init; }

    /// <summary>Where to write every sound as a WAV file instead of starting the game.</summary>
    public string? RenderSoundsDirectory { get; init; }

    /// <summary>Settings given as flags, by flag name, applied over the file and the environment.</summary>
    public IReadOnlyDictionary<string, string> SettingFlags { get; init; } = new Dictionary<string, string>();

    public bool ShowHelp { get; init; }

    /// <summary>Where to write the data folder's records as one archive instead of starting the game.</summary>
    public string? ExportSaveFile { get; init; }

    /// <summary>An archive whose records replace the data folder's, instead of starting the game.</summary>
    public string? ImportSaveFile { get; init; }

    /// <summary>Taps a screenshot run makes by itself, so panels can be pictured.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = [];

    public bool IsScreenshotRun => ScreenshotFile is not null;
}
