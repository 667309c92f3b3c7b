/*
 * Turns an archive into either all its records' bytes or one reason to refuse it, writing nothing
 * to disk. Read opens the zip and turns read errors into refusals, while Check walks the entries
 * once and stops at the first bad one. The manifest and the records' contents are judged only
 * after that walk, so the order of entries in the zip does not matter. SaveArchive.Import puts the
 * reason inside its own message, so each is a phrase ending in a full stop.
 */
using System.IO.Compression;
using System.Text.Json;

namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>
/// Reads an exported save whole into memory and checks it: only the manifest and known record
/// names, none too big, the manifest this game's, every record readable as the game reads it.
/// </summary>
internal static class SaveArchiveReader
{
    /// <summary>
    /// Exactly one of the two is set: Import uses Records without a null check once Problem is
    /// null.
    /// </summary>
    public sealed record Result(IReadOnlyDictionary<string, byte[]>? Records, string? Problem);

    public static Result Read(string archivePath)
    {
        try
        {
            using var zip = ZipFile.OpenRead(archivePath);
            // Stays inside the try because entries are decompressed during the check, so damaged
            // data may only show up here.
            return Check(zip);
        }
        catch (Exception e) when (e is InvalidDataException)
        {
            return Refuse("the file is not a zip archive or it is damaged (" + e.Message + ").");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("the file cannot be read (" + e.Message + ").");
        }
    }

    private static Result Check(ZipArchive zip)
    {
        if (zip.Entries.Count > SaveArchive.MaxEntries)
        {
            return Refuse("it holds " + zip.Entries.Count + " entries, more than any save.");
        }

        byte[]? manifest = null;
        var records = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            var isManifest = name == SaveArchive.ManifestEntry;
            var recordName = name.StartsWith(SaveArchive.RecordsPrefix, StringComparison.Ordinal) ? name[SaveArchive.RecordsPrefix.Length..] : null;
            if (!isManifest && (recordName is null || !SaveRecords.TryGetType(recordName, out _)))
            {
                return Refuse("it holds \"" + name + "\", which is none of the game's records.");
            }

            // A zip may hold two entries of one name; without this the later would silently
            // replace the earlier.
            if ((isManifest && manifest is not null) || (recordName is not null && records.ContainsKey(recordName)))
            {
                return Refuse("it holds \"" + name + "\" twice.");
            }

            if (ReadBounded(entry) is not { } bytes)
            {
                return Refuse("\"" + name + "\" is larger than " + (SaveArchive.MaxEntryBytes >> 20) + " MB, far more than any record.");
            }

            if (isManifest)
            {
                manifest = bytes;
            }
            else
            {
                records[recordName!] = bytes;
            }
        }

        // The manifest goes first, so a save from a newer version is refused for that and not as
        // damaged records.
        return CheckManifest(manifest) is { } problem ? Refuse(problem)
            : CheckRecords(records) is { } damaged ? Refuse(damaged)
            : new Result(records, null);
    }

    private static string? CheckManifest(byte[]? bytes)
    {
        if (bytes is null)
        {
            return "it has no manifest, so it is not a save of this game.";
        }

        SaveManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(bytes, PersistenceJsonContext.Default.SaveManifest);
        }
        catch (JsonException)
        {
            manifest = null;
        }

        // A manifest that is the JSON literal null ends up here as null too, just like malformed
        // JSON.
        return manifest is null ? "its manifest cannot be read."
            : manifest.app != SaveManifest.GameName ? "it is a save of \"" + manifest.app + "\", not of this game."
            : manifest.format > SaveManifest.CurrentFormat ? "it was made by a newer version of the game (format " + manifest.format + ")."
            : manifest.format < 1 ? "its manifest names no format."
            : null;
    }

    private static string? CheckRecords(SortedDictionary<string, byte[]> records)
    {
        if (records.Count == 0)
        {
            return "it holds no records.";
        }

        foreach (var (name, bytes) in records)
        {
            // The return value can be ignored, since Check admitted only names this lookup knows.
            SaveRecords.TryGetType(name, out var type);
            if (!LocalStorage.IsReadable(bytes, type))
            {
                return "the record \"" + name + "\" is damaged or not of the shape the game reads.";
            }
        }

        return null;
    }

    // Reads at most the limit whatever the entry's header claims; null when there is more.
    private static byte[]? ReadBounded(ZipArchiveEntry entry)
    {
        if (entry.Length > SaveArchive.MaxEntryBytes)
        {
            return null;
        }

        using var stream = entry.Open();
        using var memory = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            memory.Write(buffer, 0, read);
            // Counts the bytes really unpacked, after each chunk: memory can pass the
            // 4,194,304-byte limit by at most one 81,920-byte buffer, and an entry of exactly the
            // limit is kept.
            if (memory.Length > SaveArchive.MaxEntryBytes)
            {
                return null;
            }
        }

        return memory.ToArray();
    }

    private static Result Refuse(string problem) => new(null, problem);
}
