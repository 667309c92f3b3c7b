using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The files of the data folder with their writes handed to the background writer: a save only
/// queues the bytes, and a load sees what is queued before what is on the disk.
/// </summary>
internal sealed class WriteBehindStore : IPersistentData
{
    private readonly DiskPersistentData disk;
    private readonly SaveWriter writer;

    public WriteBehindStore(DiskPersistentData disk, SaveWriter writer)
    {
        this.disk = disk;
        this.writer = writer;
    }

    /// <summary>Records handed to the writer so far.</summary>
    public long SavedRecords { get; private set; }

    public void Save(string dataId, byte[] data)
    {
        if (DiskPersistentData.IsSingleFileName(dataId))
        {
            SavedRecords++;
            writer.Enqueue(dataId, data);
        }
        else
        {
            Log.Error("Error while saving to file: " + dataId);
        }
    }

    public byte[]? Load(string dataId) => writer.Queued(dataId) ?? disk.Load(dataId);

    public void Remove(string dataId)
    {
        writer.Forget(dataId);
        disk.Remove(dataId);
    }

    public bool Exists(string dataId) => writer.Queued(dataId) is not null || disk.Exists(dataId);

    public byte[]? LoadBackup(string dataId) => disk.LoadBackup(dataId);

    public void KeepAsCorrupt(string dataId) => disk.KeepAsCorrupt(dataId);

    /// <summary>A write of the record under way would race the copy for its temporary file.</summary>
    public void RestoreBackup(string dataId)
    {
        writer.Forget(dataId);
        disk.RestoreBackup(dataId);
    }
}
