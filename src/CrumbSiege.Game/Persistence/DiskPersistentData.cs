using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The byte store on the file system: one file per data id in the data folder (or a sub-folder of it).
/// A write never leaves a half-written file behind: the bytes go to a new "id.tmp" first, are flushed to
/// the disk, and the temporary file is then renamed over "id", the previous version staying as "id.bak";
/// the folder is flushed after the rename. Several records saved together land as one (see <see cref="SaveSetJournal"/>).
/// </summary>
public sealed class DiskPersistentData : IPersistentData
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly string folder;
    private readonly Func<string, Stream> openTempFile;
    private readonly Action<string> beforeRename;
    private readonly SaveSetJournal journal;

    /// <summary>Files directly in the data folder; nothing is created yet.</summary>
    public DiskPersistentData(string dataDirectory)
        : this(dataDirectory, "", DurableFile.OpenNew)
    {
    }

    /// <summary>Files in the sub-folder, which is created when it does not exist yet.</summary>
    public DiskPersistentData(string dataDirectory, string subPath)
        : this(dataDirectory, subPath, DurableFile.OpenNew)
    {
        CreateFolder();
    }

    /// <summary>
    /// With the way temporary files are opened replaced, so a test can make a write fail midway, and a
    /// step run before every rename (with the name of the file about to be replaced), so a test can stop there.
    /// </summary>
    internal DiskPersistentData(string dataDirectory, string subPath, Func<string, Stream> openTempFile, Action<string>? beforeRename = null)
    {
        SubPath = subPath;
        folder = Path.Combine(dataDirectory, subPath);
        this.openTempFile = openTempFile;
        this.beforeRename = beforeRename ?? (_ => { });
        journal = new SaveSetJournal(folder, openTempFile, this.beforeRename);
    }

    public string SubPath { get; }

    public void Save(string dataId, byte[] data)
    {
        if (SaveAll([new(dataId, data)]) is { } failure)
        {
            LogFailure("Error while saving to file: " + dataId, failure.Detail);
        }
    }

    /// <summary>
    /// Writes the records so that the next start finds all of them new or all of them as they were;
    /// nothing when it worked, otherwise why it did not (nothing is logged here).
    /// </summary>
    public SaveFailure? SaveAll(IReadOnlyList<KeyValuePair<string, byte[]>> records)
    {
        var written = new List<string>();
        try
        {
            var paths = records.Select(r => GetFullPath(r.Key)).ToList();
            Directory.CreateDirectory(folder);
            foreach (var path in paths)
            {
                if (Directory.Exists(path))
                {
                    throw new FolderInPlaceException(path);
                }
            }

            for (var i = 0; i < records.Count; i++)
            {
                written.Add(paths[i] + TempSuffix);
                DurableFile.WriteNew(written[i], records[i].Value, openTempFile);
            }

            if (records.Count > 1)
            {
                journal.Commit(records);
            }

            written.Clear();
            for (var i = 0; i < records.Count; i++)
            {
                beforeRename(records[i].Key);
                DurableFile.Replace(paths[i] + TempSuffix, paths[i], paths[i] + BackupSuffix);
            }

            DurableFile.FlushFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Before the set was recorded its new versions are of no use; after, the next start needs them.
            written.ForEach(DeleteQuietly);
            return SaveFailure.From(e);
        }
    }

    /// <summary>At start, before anything is read: finishes a save of several records that was cut short.</summary>
    public void CompleteInterruptedSave() => journal.CompleteInterruptedSave();

    public byte[]? Load(string dataId) => Read(dataId, "");

    public void Remove(string dataId)
    {
        try
        {
            // The backup goes first: a backup left alone would be read in place of the missing file.
            var path = GetFullPath(dataId);
            File.Delete(path + BackupSuffix);
            File.Delete(path);
        }
        catch (Exception e)
        {
            LogFailure("Error while removing file: " + dataId, e);
        }
    }

    /// <summary>Whether something stands at the file's path, readable or not.</summary>
    public bool Exists(string dataId) => IsSingleFileName(dataId) && Path.Exists(GetFullPath(dataId));

    public byte[]? LoadBackup(string dataId) => Read(dataId, BackupSuffix);

    public void KeepAsCorrupt(string dataId)
    {
        try
        {
            var path = GetFullPath(dataId);
            File.Copy(path, path + CorruptSuffix, overwrite: true);
        }
        catch (Exception e)
        {
            LogFailure("Error while keeping the unreadable file: " + dataId, e);
        }
    }

    public void RestoreBackup(string dataId)
    {
        string? temp = null;
        try
        {
            var path = GetFullPath(dataId);
            temp = path + TempSuffix;
            DurableFile.WriteNew(temp, File.ReadAllBytes(path + BackupSuffix), openTempFile);
            File.Move(temp, path, overwrite: true);
            DurableFile.FlushFolder(folder);
        }
        catch (Exception e)
        {
            LogFailure("Error while saving to file: " + dataId, e);
            DeleteQuietly(temp);
        }
    }

    internal static bool IsSingleFileName(string dataId) =>
        dataId.Length > 0
        && dataId is not "." and not ".."
        && dataId.IndexOfAny(['/', '\\']) < 0
        && dataId.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static void LogFailure(string message, Exception e) => LogFailure(message, e.GetType().Name + ": " + e.Message);

    private static void LogFailure(string message, string reason)
    {
        Log.Error(message);
        Log.Info(reason);
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be deleted is harmless: the next write truncates it.
        }
    }

    /// <summary>The file of a data id: the folder joined with the id, which must be a single file name.</summary>
    private string GetFullPath(string dataId) =>
        IsSingleFileName(dataId)
            ? Path.Combine(folder, dataId)
            : throw new ArgumentException("A data id must be a single file name: \"" + dataId + "\".", nameof(dataId));

    private void CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            Log.Error("Couldn't create folder " + folder + ": " + e.GetType().Name + ": " + e.Message);
        }
    }

    private byte[]? Read(string dataId, string suffix)
    {
        try
        {
            var path = GetFullPath(dataId) + suffix;
            return Path.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e)
        {
            LogFailure("Error while reading from file: " + dataId + suffix, e);
            return null;
        }
    }
}
