using System.Globalization;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The running app's version number and the one stored at the last run. The number is the part of
/// the version name before the first "."; every release's name begins with its build number.
/// </summary>
public sealed class AppVersion
{
    /// <summary>The build's version name: the one place the build number is written.</summary>
    public const string VersionName = "70.0";

    private readonly PersistentDataManager data;

    public AppVersion(PersistentDataManager data, string versionName = VersionName)
    {
        this.data = data;
        CurrentVersion = ParseVersionString(versionName);
        LastRunVersion = data.LoadLastRunAppVersion();
    }

    public int CurrentVersion { get; }

    /// <summary>0 on a first start.</summary>
    public int LastRunVersion { get; private set; }

    /// <summary>The number before the first "."; 0 for an empty name or one that does not begin with a number.</summary>
    public static int ParseVersionString(string versionName)
    {
        var firstPart = versionName.Split('.')[0];
        return int.TryParse(firstPart, NumberStyles.None, CultureInfo.InvariantCulture, out var version) ? version : 0;
    }

    public bool HasVersionChanged() => CurrentVersion != LastRunVersion;

    public void UpdateLastRunVersion()
    {
        data.SaveLastRunAppVersion(CurrentVersion);
        LastRunVersion = CurrentVersion;
    }
}
