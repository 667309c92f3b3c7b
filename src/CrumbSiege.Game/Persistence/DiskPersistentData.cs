using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The byte store on the file system: one file per data id in the data folder (or a sub-folder of it).
/// A write never leaves a half-written file behind: the bytes go to "id.tmp" first, are flushed to
/// the disk, and the temporary file is then renamed over "id", the previous version staying as "id.bak".
/// </summary>
public sealed class DiskPersistentData : IPersistentData
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly string folder;
    private readonly Func<string, Stream> openTempFile;

    /// <summary>Files directly in the data folder; nothing is created yet.</summary>
    public DiskPersistentData(string dataDirectory)
        : this(dataDirectory, "", OpenTempFile)
    {
    }

    /// <summary>Files in the sub-folder, which is created when it does not exist yet.</summary>
    public DiskPersistentData(string dataDirectory, string subPath)
        : this(dataDirectory, subPath, OpenTempFile)
    {
        CreateFolder();
    }

    /// <summary>With the way temporary files are opened replaced, so a test can make a write fail midway.</summary>
    internal DiskPersistentData(string dataDirectory, string subPath, Func<string, Stream> openTempFile)
    {
        SubPath = subPath;
        folder = Path.Combine(dataDirectory, subPath);
        this.openTempFile = openTempFile;
    }

    public string SubPath { get; }

    public void Save(string dataId, byte[] data)
    {
        string? temp = null;
        try
        {
            var path = GetFullPath(dataId);
            temp = path + TempSuffix;
            Directory.CreateDirectory(folder);
            WriteDurably(temp, data);
            if (File.Exists(path))
            {
                File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path);
            }
        }
        catch (Exception e)
        {
            LogFailure("Error while saving to file: " + dataId, e);
            DeleteQuietly(temp);
        }
    }

    public byte[]? Load(string dataId) => Read(dataId, "");

    public void Remove(string dataId)
    {
        try
        {
            var path = GetFullPath(dataId);
            File.Delete(path);
            File.Delete(path + BackupSuffix);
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
            WriteDurably(temp, File.ReadAllBytes(path + BackupSuffix));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            LogFailure("Error while saving to file: " + dataId, e);
            DeleteQuietly(temp);
        }
    }

    private static Stream OpenTempFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private static bool IsSingleFileName(string dataId) =>
        dataId.Length > 0
        && dataId is not "." and not ".."
        && dataId.IndexOfAny(['/', '\\']) < 0
        && dataId.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static void LogFailure(string message, Exception e)
    {
        Log.Error(message);
        Log.Info(e.GetType().Name + ": " + e.Message);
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

    private void WriteDurably(string temp, byte[] data)
    {
        using var stream = openTempFile(temp);
        stream.Write(data);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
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
