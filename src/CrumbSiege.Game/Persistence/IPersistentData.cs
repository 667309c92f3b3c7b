namespace CrumbSiege.Game.Persistence;

/// <summary>
/// A byte store addressed by data id (the file name, used unchanged). Besides the file itself it
/// keeps the previous version as a backup, so a damaged file can be set aside and replaced by it.
/// No operation throws: failures are logged and reported as nothing.
/// </summary>
public interface IPersistentData
{
    /// <summary>Replaces the whole file; the previous version becomes the backup.</summary>
    void Save(string dataId, byte[] data);

    /// <summary>The bytes, or nothing when there is no such file or it cannot be read.</summary>
    byte[]? Load(string dataId);

    /// <summary>Deletes the file and its backup, if they exist.</summary>
    void Remove(string dataId);

    bool Exists(string dataId);

    /// <summary>The bytes of the previous version, or nothing.</summary>
    byte[]? LoadBackup(string dataId);

    /// <summary>Keeps a copy of the current file beside it for inspection, replacing an older copy.</summary>
    void KeepAsCorrupt(string dataId);

    /// <summary>Puts the previous version back in place of the current file.</summary>
    void RestoreBackup(string dataId);
}
