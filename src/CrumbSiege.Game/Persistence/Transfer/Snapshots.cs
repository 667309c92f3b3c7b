using System.Globalization;

namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>
/// A copy of the records once per day of play under "snapshots/", the last seven kept. A restore
/// snapshots the current state first and lays the chosen one down at the next start, through the
/// same checked import as an archive.
/// </summary>
public sealed class Snapshots
{
    public const string Folder = "snapshots";
    public const int Kept = 7;

    private const string DayFormat = "yyyy-MM-dd";

    private readonly string dataDirectory;

    public Snapshots(string dataDirectory)
    {
        this.dataDirectory = dataDirectory;
    }

    private string Root => Path.Combine(dataDirectory, Folder);

    /// <summary>The snapshots' names (their dates), newest first.</summary>
    public IReadOnlyList<string> List() =>
        Directory.Exists(Root)
            ? Directory.GetDirectories(Root).Select(Path.GetFileName).OfType<string>().Where(IsSnapshotName).OrderDescending(StringComparer.Ordinal).ToList()
            : [];

    /// <summary>Copies the records unless today already has a snapshot or there are none yet; true when one was made.</summary>
    public bool TakeDaily(DateTime localNow)
    {
        var day = localNow.ToString(DayFormat, CultureInfo.InvariantCulture);
        if (!SaveRecords.Names.Any(name => File.Exists(Path.Combine(dataDirectory, name)))
            || List().Any(name => name.StartsWith(day, StringComparison.Ordinal)))
        {
            return false;
        }

        Take(day);
        return true;
    }

    /// <summary>Snapshots the current state, then keeps the named snapshot to be imported at the next start.</summary>
    public SaveTransferResult StageRestore(string name, DateTime localNow)
    {
        if (!List().Contains(name, StringComparer.Ordinal))
        {
            return SaveTransferResult.Refused("There is no snapshot " + name + ".");
        }

        // The chosen one is packed before the current state is snapshotted, which may rotate it out.
        var archive = Path.Combine(dataDirectory, SaveTransfers.StagedImportFile);
        try
        {
            WriteArchive(Path.Combine(Root, name), archive, localNow.ToUniversalTime());
            if (SaveArchiveReader.Read(archive).Problem is { } problem)
            {
                File.Delete(archive);
                return SaveTransferResult.Refused("Not restored: " + problem);
            }

            Take(localNow.ToString(DayFormat + "_HHmmss", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveTransferResult.Refused("The snapshot could not be prepared: " + e.Message);
        }

        return SaveTransferResult.Done("The snapshot of " + name + " will be loaded when the game starts again.");
    }

    private static bool IsSnapshotName(string name) =>
        name.Length >= DayFormat.Length
        && DateTime.TryParseExact(name[..DayFormat.Length], DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private void Take(string name)
    {
        var target = Path.Combine(Root, name);
        if (Directory.Exists(target))
        {
            return;
        }

        var temp = target + DiskPersistentData.TempSuffix;
        if (Directory.Exists(temp))
        {
            Directory.Delete(temp, recursive: true);
        }

        Directory.CreateDirectory(temp);
        foreach (var record in SaveRecords.Names)
        {
            var path = Path.Combine(dataDirectory, record);
            if (File.Exists(path))
            {
                File.Copy(path, Path.Combine(temp, record));
            }
        }

        // Whole or not at all: a half-copied snapshot never shows in the list.
        Directory.Move(temp, target);
        foreach (var old in List().Skip(Kept))
        {
            Directory.Delete(Path.Combine(Root, old), recursive: true);
        }
    }

    // The snapshot as an archive, so a restore is checked and backed up like any import.
    private static void WriteArchive(string snapshot, string archive, DateTime utcNow)
    {
        File.Delete(archive);
        var export = SaveArchive.Export(snapshot, archive, utcNow);
        if (!export.Ok)
        {
            throw new IOException(export.Message);
        }
    }
}
