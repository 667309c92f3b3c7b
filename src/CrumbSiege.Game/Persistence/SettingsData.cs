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
}
