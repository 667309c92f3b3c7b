using System.Globalization;

namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>
/// The settings panel's export and import. A running game holds its progress in memory and would
/// write it back over an import, so an import from the panel is checked now and laid down at the
/// next start, before anything is read.
/// </summary>
public sealed class SaveTransfers
{
    public const string ExportsFolder = "exports";
    public const string StagedImportFile = "import_on_start.zip";

    private readonly string dataDirectory;
    private readonly Action flush;
    private readonly Func<DateTime> utcNow;
    private readonly Func<DateTime> localNow;
    private readonly Snapshots snapshots;

    /// <param name="flush">Puts every save made so far on the disk.</param>
    /// <param name="localNow">The device's local time, which names the snapshots by the player's day.</param>
    public SaveTransfers(string dataDirectory, Action flush, Func<DateTime> utcNow, Func<DateTime> localNow)
    {
        this.dataDirectory = dataDirectory;
        this.flush = flush;
        this.utcNow = utcNow;
        this.localNow = localNow;
        snapshots = new Snapshots(dataDirectory);
    }

    /// <summary>The daily snapshots, newest first.</summary>
    public IReadOnlyList<string> SnapshotNames() => snapshots.List();

    /// <summary>Snapshots the current state and keeps the named snapshot to be loaded at the next start.</summary>
    public SaveTransferResult StageSnapshotRestore(string name)
    {
        flush();
        return snapshots.StageRestore(name, localNow());
    }

    /// <summary>Where exports go and where an archive to import is looked for.</summary>
    public string ExportsDirectory => Path.Combine(dataDirectory, ExportsFolder);

    /// <summary>Writes the progress as it is now into a new dated archive in the exports folder.</summary>
    public SaveTransferResult Export()
    {
        flush();
        var name = "crumb-siege-" + utcNow().ToString("yyyy-MM-dd_HHmmss", CultureInfo.InvariantCulture) + ".zip";
        try
        {
            Directory.CreateDirectory(ExportsDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveTransferResult.Refused("Could not make " + ExportsDirectory + ": " + e.Message);
        }

        var result = SaveArchive.Export(dataDirectory, Path.Combine(ExportsDirectory, name), utcNow());
        return result.Ok ? SaveTransferResult.Done("Saved " + name + " in the exports folder.") : result;
    }

    /// <summary>Checks the newest archive in the exports folder and keeps it to be imported at the next start.</summary>
    public SaveTransferResult StageNewestImport()
    {
        var newest = Directory.Exists(ExportsDirectory)
            ? new DirectoryInfo(ExportsDirectory).EnumerateFiles("*.zip").OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (newest is null)
        {
            return SaveTransferResult.Refused("No archive in the exports folder to import.");
        }

        if (SaveArchiveReader.Read(newest.FullName).Problem is { } problem)
        {
            return SaveTransferResult.Refused("Not imported: " + problem);
        }

        try
        {
            File.Copy(newest.FullName, Path.Combine(dataDirectory, StagedImportFile), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveTransferResult.Refused("Could not keep the archive for the next start: " + e.Message);
        }

        return SaveTransferResult.Done(newest.Name + " will be loaded when the game starts again.");
    }

    /// <summary>At start, before any record is read: imports an archive the panel kept, once. Null when there was none.</summary>
    public static SaveTransferResult? ApplyStagedImport(string dataDirectory, DateTime utcNow)
    {
        var staged = Path.Combine(dataDirectory, StagedImportFile);
        if (!File.Exists(staged))
        {
            return null;
        }

        var result = SaveArchive.Import(staged, dataDirectory, utcNow);
        File.Delete(staged);
        return result;
    }
}
