using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Runs, in order, every updater whose version lies above the version the saved files were written by.</summary>
public sealed class AppDataUpdateManager
{
    private readonly List<AppVersionUpdater> updaters;

    public AppDataUpdateManager(string dataDirectory, GameConfig config)
    {
        updaters =
        [
            new UpdateTo27(dataDirectory),
            new UpdateTo34(dataDirectory, config),
            new UpdateTo38(dataDirectory),
            new UpdateTo54(dataDirectory),
            new UpdateTo67(dataDirectory),
            new UpdateTo69(dataDirectory),
        ];
    }

    /// <summary>True when every needed updater succeeded; the first failure stops the chain.</summary>
    public bool UpdateVersion(int oldVersion)
    {
        foreach (var updater in updaters)
        {
            if (oldVersion >= updater.Version)
            {
                continue;
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Updating app data to app version {0}", updater.Version));
            if (!updater.Update())
            {
                return false;
            }

            oldVersion = updater.Version;
        }

        return true;
    }
}
