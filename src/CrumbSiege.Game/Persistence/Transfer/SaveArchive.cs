using System.Globalization;
using System.IO.Compression;
using System.Text.Json;

namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>
/// A player's progress as one zip: the record files under "records/" and a manifest. An import
/// reads and checks the whole archive before it touches the data folder, keeps the folder's files as
/// a dated backup, and only then replaces the records; a refused archive changes nothing.
/// </summary>
public static class SaveArchive
{
    public const string ManifestEntry = "manifest.json";
    public const string RecordsPrefix = "records/";
    public const string BackupsFolder = "backups";

    /// <summary>Far above any real record; a bigger entry is a damaged or hostile archive.</summary>
    public const int MaxEntryBytes = 4 << 20;

    public const int MaxEntries = 256;

    /// <summary>Writes the folder's records into a new archive at the path (replacing one there only once it is whole).</summary>
    public static SaveTransferResult Export(string dataDirectory, string archivePath, DateTime utcNow)
    {
        var temp = archivePath + DiskPersistentData.TempSuffix;
        try
        {
            var count = 0;
            using (var zip = ZipFile.Open(temp, ZipArchiveMode.Create))
            {
                var manifest = new SaveManifest { date = utcNow.ToString("o", CultureInfo.InvariantCulture) };
                Write(zip, ManifestEntry, JsonSerializer.SerializeToUtf8Bytes(manifest, PersistenceJsonContext.Default.SaveManifest));
                foreach (var name in SaveRecords.Names)
                {
                    var path = Path.Combine(dataDirectory, name);
                    if (File.Exists(path))
                    {
                        Write(zip, RecordsPrefix + name, File.ReadAllBytes(path));
                        count++;
                    }
                }
            }

            File.Move(temp, archivePath, overwrite: true);
            return SaveTransferResult.Done("Exported " + count + " records to " + archivePath + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return SaveTransferResult.Refused("Could not write " + archivePath + ": " + e.Message);
        }
    }

    /// <summary>Replaces the folder's records with the archive's, after checking all of them and backing the folder up.</summary>
    public static SaveTransferResult Import(string archivePath, string dataDirectory, DateTime utcNow)
    {
        var read = SaveArchiveReader.Read(archivePath);
        if (read.Problem is { } problem)
        {
            return SaveTransferResult.Refused("Not imported: " + problem + " Nothing was changed.");
        }

        var records = read.Records!;
        string backup;
        try
        {
            backup = BackUp(dataDirectory, utcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveTransferResult.Refused("Not imported: the current data could not be backed up (" + e.Message + "). Nothing was changed.");
        }

        try
        {
            ClearRecords(dataDirectory);
            foreach (var (name, bytes) in records)
            {
                var path = Path.Combine(dataDirectory, name);
                File.WriteAllBytes(path + DiskPersistentData.TempSuffix, bytes);
                File.Move(path + DiskPersistentData.TempSuffix, path, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveTransferResult.Refused("The import failed while writing (" + e.Message + "); the previous data is in " + backup + ".");
        }

        return SaveTransferResult.Done("Imported " + records.Count + " records from " + archivePath + "; the previous data is kept in " + backup + ".");
    }

    private static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        using var stream = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        stream.Write(bytes);
    }

    // Every file at the top of the folder, so the backup is the folder as it was.
    private static string BackUp(string dataDirectory, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyy-MM-dd_HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.Combine(dataDirectory, BackupsFolder, stamp);
        for (var n = 2; Directory.Exists(folder); n++)
        {
            folder = Path.Combine(dataDirectory, BackupsFolder, stamp + "_" + n.ToString(CultureInfo.InvariantCulture));
        }

        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(dataDirectory))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        return folder;
    }

    // The records and everything that could bring an old one back: backups, waiting new versions, the save set.
    private static void ClearRecords(string dataDirectory)
    {
        foreach (var name in SaveRecords.Names.Append(SaveSetJournal.FileName))
        {
            var path = Path.Combine(dataDirectory, name);
            foreach (var suffix in new[] { "", DiskPersistentData.BackupSuffix, DiskPersistentData.TempSuffix, DiskPersistentData.CorruptSuffix })
            {
                File.Delete(path + suffix);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file.
        }
    }
}

/// <summary>What an export or import did, as the player is told it.</summary>
public sealed record SaveTransferResult(bool Ok, string Message)
{
    public static SaveTransferResult Done(string message) => new(true, message);

    public static SaveTransferResult Refused(string message) => new(false, message);
}
