namespace CrumbSiege.Game.Persistence;

/// <summary>"app_version": the app version number of the last run.</summary>
public sealed class AppVersionV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int app_version;

    // A negative last-run version would count as an old install and run every data updater,
    // the first of which deletes all saves; 0 means a first start, which converts nothing.
    void IRepairableRecord.Repair(RecordRepairs repairs) => app_version = repairs.AtLeast(app_version, 0, "app_version");
}
