namespace CrumbSiege.Game.Persistence;

/// <summary>
/// A record that puts values no game code could work with (a negative wave, an unknown tower type,
/// a null list entry) back into range after it was read, noting each change.
/// </summary>
internal interface IRepairableRecord
{
    void Repair(RecordRepairs repairs);
}
