namespace CrumbSiege.Game.Persistence;

/// <summary>"settingsdata": the player's switches, owned by the settings; a switch the file lacks is on.</summary>
public sealed class SettingsData
{
    public const int Version = 1;

    public int version = Version;
    public bool musicMode = true;
    public bool soundMode = true;
    public bool graphicsMode = true;
    public bool sixtyFPSMode = true;

    /// <summary>0 letters, 1 scientific, 2 every digit; absent in older files, which read as letters.</summary>
    public int numberStyle;

    /// <summary>The battle pauses while the window is in the background; off, it runs on like an idle game.</summary>
    public bool pauseInBackground = true;

    /// <summary>Dark solid panels, bright text, outlined health bars; absent in older files, which read as off.</summary>
    public bool highContrastMode;
}
