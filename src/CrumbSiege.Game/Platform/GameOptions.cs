namespace CrumbSiege.Game.Platform;

/// <summary>How the host starts the game: folders, seed, developer mode and the starting world.</summary>
public sealed record GameOptions
{
    /// <summary>The app's private data folder (saves, custom configuration, caches).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content folder (worlds, clips, sprites); beside the binaries by default.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Seed of the simulation's random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The developer debug mode (--debug).</summary>
    public bool DebugMode { get; init; }

    /// <summary>World index to start in, when given on the command line.</summary>
    public int? StartWorld { get; init; }

    /// <summary>A panel to show at start (--open), for screenshots and test scenes.</summary>
    public string? OpenPanel { get; init; }
}
