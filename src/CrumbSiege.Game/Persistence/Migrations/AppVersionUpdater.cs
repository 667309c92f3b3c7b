using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence.Migrations;

/// <summary>Brings the saved files to the layout of one app version; each updater reads the data folder through its own storage.</summary>
public abstract class AppVersionUpdater
{
    public const int WorldCount = 3;

    protected AppVersionUpdater(string dataDirectory)
    {
        Storage = new LocalStorage(new DiskPersistentData(dataDirectory));
    }

    /// <summary>The app version this updater brings the data to.</summary>
    public abstract int Version { get; }

    protected LocalStorage Storage { get; }

    /// <summary>True when the conversion succeeded.</summary>
    public abstract bool Update();

    /// <summary>True when the file is missing or has the expected layout version; otherwise the mismatch is logged.</summary>
    public static bool ValidateVersion(LocalStorage storage, string dataId, int expectedVersion)
    {
        var found = storage.Load<Version>(dataId);
        if (found is null || found.version == expectedVersion)
        {
            return true;
        }

        Log.Error("Wrong '" + dataId + "' file version. Expected "
            + string.Format(CultureInfo.InvariantCulture, "{0}, found {1}", expectedVersion, found.version));
        return false;
    }

    protected static string WorldFile(string dataId, int worldIndex) => PersistentDataManager.ResolveWorldFileName(dataId, worldIndex);
}
