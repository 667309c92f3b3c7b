using System.Security.Cryptography;
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// Makes a save of several records land whole: their new versions are written beside them first,
/// then the list of what they hold ("save_set") replaces the previous one, and only then do they
/// replace the records. A start that finds the list ahead of a record moves the record's waiting
/// new version in; a save cut short before the list was written leaves the previous set in place.
/// </summary>
internal sealed class SaveSetJournal
{
    public const string FileName = "save_set";

    private readonly string folder;
    private readonly Func<string, Stream> openTempFile;
    private readonly Action<string> beforeRename;
    private long generation;

    public SaveSetJournal(string folder, Func<string, Stream> openTempFile, Action<string> beforeRename)
    {
        this.folder = folder;
        this.openTempFile = openTempFile;
        this.beforeRename = beforeRename;
    }

    private string MarkerPath => Path.Combine(folder, FileName);

    /// <summary>Records that the records' new versions, already flushed beside them, are the current set.</summary>
    public void Commit(IReadOnlyList<KeyValuePair<string, byte[]>> records)
    {
        var marker = new SaveSetData { generation = generation + 1 };
        foreach (var (id, bytes) in records)
        {
            marker.records.Add(new SaveSetData.Entry { id = id, sha256 = Digest(bytes) });
        }

        var temp = MarkerPath + DiskPersistentData.TempSuffix;
        DurableFile.WriteNew(temp, JsonSerializer.SerializeToUtf8Bytes(marker, PersistenceJsonContext.Default.SaveSetData), openTempFile);
        beforeRename(FileName);
        File.Move(temp, MarkerPath, overwrite: true);
        DurableFile.FlushFolder(folder);
        generation = marker.generation;
    }

    /// <summary>At start: finishes a save that was cut short after its set was recorded. Never throws.</summary>
    public void CompleteInterruptedSave()
    {
        try
        {
            if (ReadMarker() is not { } marker)
            {
                return;
            }

            generation = marker.generation;
            var finished = new List<string>();
            foreach (var entry in marker.records)
            {
                if (FinishRecord(entry))
                {
                    finished.Add(entry.id);
                }
            }

            if (finished.Count > 0)
            {
                DurableFile.FlushFolder(folder);
                Log.Info("Finished the interrupted save of " + string.Join(", ", finished) + ".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Couldn't finish the interrupted save: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static string Digest(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private static bool Holds(string path, string digest) => File.Exists(path) && Digest(File.ReadAllBytes(path)) == digest;

    private SaveSetData? ReadMarker()
    {
        if (!File.Exists(MarkerPath))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(MarkerPath), PersistenceJsonContext.Default.SaveSetData);
        }
        catch (JsonException)
        {
            // Only the list's own write can have been cut short, and that happens before any record moves.
            Log.Warning("Ignored the unreadable " + FileName + " file.");
            return null;
        }
    }

    /// <summary>Moves the record's waiting new version in when the record is short of it; true when it did.</summary>
    private bool FinishRecord(SaveSetData.Entry entry)
    {
        if (!DiskPersistentData.IsSingleFileName(entry.id))
        {
            return false;
        }

        var path = Path.Combine(folder, entry.id);
        var temp = path + DiskPersistentData.TempSuffix;

        // A record that differs from the set and has no matching new version waiting was saved on its own since.
        if (Holds(path, entry.sha256) || !Holds(temp, entry.sha256))
        {
            return false;
        }

        DurableFile.Replace(temp, path, path + DiskPersistentData.BackupSuffix);
        return true;
    }
}
