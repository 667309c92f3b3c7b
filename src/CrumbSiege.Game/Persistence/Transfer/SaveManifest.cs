namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>"manifest.json" of an exported save: whose it is, in which format, from which version and when.</summary>
public sealed class SaveManifest
{
    /// <summary>What every archive of this game says it is.</summary>
    public const string GameName = "crumb-siege";

    public const int CurrentFormat = 1;

    public string app = GameName;
    public int format = CurrentFormat;
    public string appVersion = AppVersion.VersionName;

    /// <summary>When it was made, UTC, ISO 8601.</summary>
    public string date = "";
}
