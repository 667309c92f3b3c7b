using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>
/// The first step of the battle's start: when the app version differs from the one of the last run,
/// the saved files of an older version are converted, and the new version is stored (also after a
/// failed conversion, so the failed step is not tried again, and after a downgrade).
/// </summary>
public static class AppVersionCheck
{
    public static AppVersion Run(PersistentDataManager data, Func<AppDataUpdateManager> makeUpdates, string versionName = AppVersion.VersionName)
    {
        var version = new AppVersion(data, versionName);
        if (!version.HasVersionChanged())
        {
            return version;
        }

        if (version.LastRunVersion != 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "App version has changed. Last run version: {0}, ", version.LastRunVersion)
                + string.Format(CultureInfo.InvariantCulture, "current version: {0}", version.CurrentVersion));
            // The updaters work on the files themselves: every save queued so far must be on the disk first.
            data.Flush();
            if (!makeUpdates().UpdateVersion(version.LastRunVersion))
            {
                Log.Error("Couldn't update app data.");
            }
        }

        version.UpdateLastRunVersion();
        return version;
    }
}
