/*
 * Exercises exporting a data folder to a zip archive and importing one over another folder. The
 * success tests fill folders through a PersistentDataManager, run SaveArchive and inspect the
 * result with a new manager or by opening the zip. The refusal theory takes a kind of bad archive
 * from Refused, has Build write it, and compares snapshots of the target taken before and after
 * the import. All files live under one temporary root per test case, which Dispose deletes.
 */
using System.IO.Compression;
using System.Text;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Persistence.Transfer;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class SaveArchiveTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the dated results predictable: the backup folder must be called
    /// 2026-12-25_073000 and the manifest must contain 2026-12-25T07:30:00.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 7, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Build derives the foreign and newer manifests from this text by exact replacement, so the
    /// app name and the format property must keep this spelling, without spaces, or those cases
    /// would silently carry a good manifest.
    /// </summary>
    private const string GoodManifest = "{\"app\":\"crumb-siege\",\"format\":1,\"appVersion\":\"70.0\",\"date\":\"2026-12-25T07:00:00Z\"}";
    private const string GoodHard = "{\"hard\":42}";

    private readonly string root = Directory.CreateTempSubdirectory("crumb-archive-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void An_exported_folder_imported_over_another_replaces_its_records_and_keeps_the_old_ones_as_a_dated_backup()
    {
        var source = Folder("source", data =>
        {
            data.SaveHard(1234);
            data.SaveSoft(1, 987_654_321);
            data.SaveSettings(new SettingsData { musicMode = false, numberStyle = 2 });
        });
        // The hard balance exists in both folders, while the drone record exists only in the
        // target. That tells replacing the whole set apart from merging: after the import the
        // drone record must be gone.
        var target = Folder("target", data =>
        {
            data.SaveHard(5);
            data.SaveDrone(new DroneDataV1());
        });
        // Taken before the import, which changes the target. Paths are stored relative to the
        // folder, so the same snapshot can later be compared with the backup folder.
        var targetBefore = Snapshot(target);
        var archive = Path.Combine(root, "save.zip");

        var exported = SaveArchive.Export(source, archive, Now);
        var imported = SaveArchive.Import(archive, target, Now);

        Assert.True(exported.Ok, exported.Message);
        Assert.True(imported.Ok, imported.Message);
        // A new manager has nothing in memory, so these values must come from the imported files.
        var loaded = new PersistentDataManager(target);
        Assert.Equal(1234UL, loaded.LoadHard());
        Assert.Equal(987_654_321UL, loaded.LoadSoft(1));
        Assert.Equal((false, 2), (loaded.LoadSettings()!.musicMode, loaded.LoadSettings()!.numberStyle));
        Assert.Null(loaded.LoadDrone());
        var backup = Path.Combine(target, SaveArchive.BackupsFolder, "2026-12-25_073000");
        Assert.Contains(backup, imported.Message);
        Assert.Equal(targetBefore, Snapshot(backup));
    }

    [Fact]
    public void The_archive_holds_a_manifest_and_the_records_under_their_own_names()
    {
        var source = Folder("source", data => data.SaveHard(7));
        var archive = Path.Combine(root, "save.zip");

        SaveArchive.Export(source, archive, Now);

        using var zip = ZipFile.OpenRead(archive);
        // ZipArchive keeps entries in the order they were added, so sorting frees the check from
        // the order in which the export writes them.
        Assert.Equal([SaveArchive.ManifestEntry, "records/hard"], zip.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
        using var reader = new StreamReader(zip.GetEntry(SaveArchive.ManifestEntry)!.Open());
        var manifest = reader.ReadToEnd();
        Assert.Contains("\"crumb-siege\"", manifest);
        Assert.Contains("\"" + AppVersion.VersionName + "\"", manifest);
        Assert.Contains("2026-12-25T07:30:00", manifest);
    }

    /// <summary>
    /// Pairs a kind, which selects an arm in Build, with a fragment the refusal message must
    /// contain. A kind without an arm there makes Build throw.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "garbage", "not a zip archive" },
        { "no manifest", "no manifest" },
        { "foreign manifest", "not of this game" },
        { "newer format", "newer version" },
        { "unreadable manifest", "manifest cannot be read" },
        { "climbs out", "none of the game's records" },
        { "absolute path", "none of the game's records" },
        { "unknown record", "none of the game's records" },
        { "huge entry", "larger than" },
        { "damaged record", "\"hard\" is damaged" },
        { "wrong shape", "\"hard\" is damaged" },
        { "twice", "twice" },
        { "no records", "no records" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_foreign_damaged_or_hostile_archive_is_refused_naming_the_problem_and_nothing_changes(string kind, string named)
    {
        var target = Folder("target", data => data.SaveHard(5));
        var before = Snapshot(target);
        var archive = Path.Combine(root, "bad.zip");
        Build(kind, archive);

        var result = SaveArchive.Import(archive, target, Now);

        Assert.False(result.Ok);
        Assert.Contains(named, result.Message);
        Assert.Contains("Nothing was changed", result.Message);
        // Equal snapshots mean that no file was added, removed or altered, so a refused import may
        // not leave a backup folder behind either.
        Assert.Equal(before, Snapshot(target));
        // This is where the climbing entry would land if unpacked into the target: from
        // target/records, two steps up lead to the root.
        Assert.False(File.Exists(Path.Combine(root, "evil")));
    }

    private static void Build(string kind, string path)
    {
        if (kind == "garbage")
        {
            File.WriteAllText(path, "this is not a zip");
            return;
        }

        // The last named arm spells out its List type, and the switch takes its type from there,
        // because the collection expressions in the other arms have none of their own. A list of
        // pairs is used since one case needs the same entry name twice. The huge entry is made of
        // spaces, one byte each in UTF-8, so it is exactly one byte over the limit.
        var entries = kind switch
        {
            "no manifest" => [("records/hard", GoodHard)],
            "foreign manifest" => [(SaveArchive.ManifestEntry, GoodManifest.Replace("crumb-siege", "other-game", StringComparison.Ordinal)), ("records/hard", GoodHard)],
            "newer format" => [(SaveArchive.ManifestEntry, GoodManifest.Replace("\"format\":1", "\"format\":9", StringComparison.Ordinal)), ("records/hard", GoodHard)],
            "unreadable manifest" => [(SaveArchive.ManifestEntry, "{oops"), ("records/hard", GoodHard)],
            "climbs out" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/../../evil", GoodHard)],
            "absolute path" => [(SaveArchive.ManifestEntry, GoodManifest), ("/tmp/evil", GoodHard)],
            "unknown record" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/passwords", GoodHard)],
            "huge entry" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/hard", new string(' ', SaveArchive.MaxEntryBytes + 1))],
            "damaged record" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/hard", "{\"hard\":")],
            "wrong shape" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/hard", "[1, 2, 3]")],
            "twice" => [(SaveArchive.ManifestEntry, GoodManifest), ("records/hard", GoodHard), ("records/hard", GoodHard)],
            "no records" => new List<(string, string)> { (SaveArchive.ManifestEntry, GoodManifest) },
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // In Create mode a zip archive allows only one open entry at a time, so each stream
            // must be closed before the next entry is created.
            using var stream = zip.CreateEntry(name).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    private string Folder(string name, Action<PersistentDataManager> fill)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        var data = new PersistentDataManager(folder);
        fill(data);
        // Pushes the saves out to the disk, since callers read the folder's files directly and
        // never see this manager.
        data.Flush();
        return folder;
    }

    /// <summary>Every file under the folder with its bytes.</summary>
    private static SortedDictionary<string, string> Snapshot(string folder) =>
        new(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
