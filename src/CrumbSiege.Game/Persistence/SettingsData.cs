namespace CrumbSiege.Game.Persistence;

/// <summary>"settingsdata": the player's switches, owned by the settings.</summary>
public sealed class SettingsData
{
    public const int Version = 1;

    public int version = Version;
    public bool musicMode;
    public bool soundMode;
    public bool graphicsMode;
    public bool sixtyFPSMode;
}
