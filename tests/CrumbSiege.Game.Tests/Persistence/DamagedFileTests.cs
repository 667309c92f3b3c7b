/*
 * Checks how loading copes with damaged save files. Two static tables drive the theories: bytes
 * that can't be read as a soft balance, and well-formed JSON whose values are out of range, each
 * with its own check. The tests put raw content into a private folder, start a log capture, load,
 * and then compare four things: the value, the log, the copy under the .corrupt name and an
 * unrelated neighbouring record. Theories receive just the key of a case and look the data up
 * again in the table. Where a backup is needed, two flushed saves in a row create it.
 */
using System.Text;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// Compared with the complete list of errors, so a second error for the same load fails the
    /// test too. The id is fixed to world 0 because the soft tests load index 0.
    /// </summary>
    private const string Unreadable = "Couldn't deserialize data for id world_0_soft.";
    /// <summary>
    /// Content of the hard record that must come through the damage to another record unchanged,
    /// down to its spacing.
    /// </summary>
    private const string NeighbourText = "{\n  \"version\": 1,\n  \"hard\": 77\n}";

    /// <summary>
    /// Contents for world_0_soft that must all end the same way, whether they are broken JSON,
    /// valid JSON of the wrong shape, or a balance that doesn't fit. The balance is a ulong, so -5
    /// counts as unreadable instead of being raised to 0, and 99999999999999999999999 lies above
    /// the largest ulong, 18446744073709551615.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, byte[]> UnparsableSoftFiles = new Dictionary<string, byte[]>
    {
        ["empty"] = [],
        ["blank"] = Encoding.ASCII.GetBytes(" \n\t "),
        ["truncated"] = Encoding.ASCII.GetBytes("{\n  \"version\": 1,\n  \"soft\": 12"),
        ["garbled"] = [0xFF, 0x00, 0x13, 0x7B, 0xC3, 0x28, 0x22, 0x9F],
        ["an array"] = Encoding.ASCII.GetBytes("[1, 2, 3]"),
        ["a number"] = Encoding.ASCII.GetBytes("42"),
        ["a string"] = Encoding.ASCII.GetBytes("\"soft\""),
        ["null"] = Encoding.ASCII.GetBytes("null"),
        ["a field of the wrong type"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": \"lots\"}"),
        ["a null field"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": null}"),
        ["a negative balance"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": -5}"),
        ["a balance beyond 64 bits"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": 99999999999999999999999}"),
        ["a trailing comma"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": 5,}"),
        ["two objects"] = Encoding.ASCII.GetBytes("{\"version\": 1, \"soft\": 5}{\"soft\": 6}"),
    };

    /// <summary>
    /// Records that parse but hold impossible values, which are corrected or dropped while the rest
    /// is kept. The check of each case does the loading itself, so the correction happens inside
    /// it. For example, a wave of -5 is read as 0 and one of 2147483647 is capped at 100000000.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, AbsurdCase> AbsurdFiles = new Dictionary<string, AbsurdCase>
    {
        ["negative waves"] = new(
            "world_0_game_progress",
            "{\"version\": 3, \"wave\": -5, \"highestWave\": -1, \"gameDuration\": -3}",
            m => Assert.Equal((0, 0, 0f), (m.LoadGameProgress(0)!.wave, m.LoadGameProgress(0)!.highestWave, m.LoadGameProgress(0)!.gameDuration))),
        ["a wave at the int limit"] = new(
            "world_0_game_progress",
            "{\"version\": 3, \"wave\": 2147483647, \"highestWave\": 2147483647}",
            m => Assert.Equal(100_000_000, m.LoadGameProgress(0)!.wave)),
        ["towers of unknown type, repeated spot and odd values"] = new(
            "world_0_game_progress",
            "{\"version\": 3, \"wave\": 4, \"towers\": [null,"
            + " {\"type\": 99, \"level\": 2, \"spot_id\": 0},"
            + " {\"type\": 1, \"level\": 0, \"spot_id\": 1, \"kills\": -3, \"target_mode\": 9, \"charge_time\": \"NaN\"},"
            + " {\"type\": 3, \"level\": 4, \"spot_id\": 1},"
            + " {\"type\": 2, \"level\": 1, \"spot_id\": -2}]}",
            m =>
            {
                // One of five entries survives. The null, type 99 and spot -2 are dropped, and of
                // the two towers on spot 1 the first in the file wins.
                var tower = Assert.Single(m.LoadGameProgress(0)!.towers);
                // The survivor is repaired field by field: level 0 becomes 1, kills -3 become 0,
                // target mode 9 falls back to 1, and a charge time of NaN becomes 0.
                Assert.Equal((TowerType.Catapult, 1, 1, 0, 1, 0f), (tower.type, tower.level, tower.spot_id, tower.kills, tower.target_mode, tower.charge_time));
            }),
        ["negative and endless tower damage"] = new(
            "world_0_game_progress",
            "{\"version\": 3, \"towers\": [{\"type\": 0, \"level\": 1, \"spot_id\": 0, \"damage\": -4},"
            + " {\"type\": 1, \"level\": 1, \"spot_id\": 1, \"damage\": \"Infinity\"}, {\"type\": 2, \"level\": 1, \"spot_id\": 2, \"damage\": 12.5}]}",
            m => Assert.Equal([0d, 0d, 12.5d], m.LoadGameProgress(0)!.towers.Select(t => t.damage))),
        ["an endless fast-forward timer"] = new(
            "fast_forward",
            "{\"version\": 1, \"fastForwardTimer\": \"Infinity\", \"fastForwardMode\": true}",
            m => Assert.Equal((0f, true), (m.LoadFastForwardTimer(), m.LoadFastForwardMode()))),
        ["a negative shield"] = new(
            "world_0_force_field",
            "{\"version\": 1, \"forceFieldMode\": -3}",
            m => Assert.Equal(0, m.LoadForceFieldMode(0))),
        ["an unknown selected world"] = new(
            "selected_world",
            "{\"version\": 1, \"world_index\": 7}",
            m => Assert.Equal(0, m.LoadSelectedWorldData()!.world_index)),
        ["unknown worlds and unlock methods"] = new(
            "worlds",
            "{\"version\": 1, \"worlds\": [{\"world_type\": \"World9\", \"unlocked\": true},"
            + " {\"world_type\": \"World2\", \"unlocked\": true, \"unlock_method\": \"Cheat\", \"cupcakes_count\": -4},"
            + " {\"world_type\": \"World2\", \"unlocked\": false, \"unlock_method\": \"Key\", \"cupcakes_count\": -4}]}",
            m =>
            {
                // The third entry is the one left, recognisable by its Key method and by being
                // locked. World9 is gone, and so is the World2 entry with the method Cheat, so
                // that entry's unlocked flag has no effect.
                var world = Assert.Single(m.LoadWorld()!.worlds);
                Assert.Equal(("World2", false, "Key", 0), (world.world_type, world.unlocked, world.unlock_method, world.cupcakes_count));
            }),
        ["idle starts of unknown worlds"] = new(
            "idle_bonus",
            "{\"version\": 2, \"worlds\": [{\"world_index\": 5, \"idle_start_timestamp\": 10}, {\"world_index\": 1, \"idle_start_timestamp\": 20}]}",
            m => Assert.Equal(1, Assert.Single(m.LoadIdleBonusData()!.worlds).world_index)),
        ["claimed rewards below wave one"] = new(
            "world_0_rewards",
            "{\"version\": 2, \"claimed_items\": [{\"wave_number\": 0}, {\"wave_number\": 5}, {\"wave_number\": -4}]}",
            m => Assert.Equal(5, Assert.Single(m.LoadRewards(0)!.claimed_items).wave_number)),
        ["a negative last-run version"] = new(
            "app_version",
            "{\"version\": 1, \"app_version\": -3}",
            m => Assert.Equal(0, m.LoadLastRunAppVersion())),
        ["negative counters"] = new(
            "drone",
            "{\"version\": 1, \"last_drone_crash_timestamp\": 5, \"crashed_drones_count\": -1}",
            m => Assert.Equal(0, m.LoadDrone()!.crashed_drones_count)),
    };

    private readonly DataFolder folder = new();
    private readonly PersistentDataManager manager;

    /// <summary>
    /// The neighbour is written straight to disk, past the manager, so its text is known exactly.
    /// </summary>
    public DamagedFileTests()
    {
        manager = new PersistentDataManager(folder.Path);
        folder.Write("hard", NeighbourText);
    }

    /// <summary>
    /// Just the keys go to the test runner, which keeps raw bytes out of the test names.
    /// </summary>
    public static TheoryData<string> UnparsableCases => [.. UnparsableSoftFiles.Keys];

    /// <summary>
    /// Passes keys because a case holds a delegate, which the runner can't serialise as test data.
    /// </summary>
    public static TheoryData<string> AbsurdCases => [.. AbsurdFiles.Keys];

    /// <summary>
    /// Flushes first, so that no pending save is written after the folder has been deleted.
    /// </summary>
    public void Dispose()
    {
        manager.Flush();
        folder.Dispose();
    }

    /// <summary>
    /// With no backup to turn to, the load returns 0, reports one error and one warning, and leaves
    /// the bad bytes under the .corrupt name.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnparsableCases))]
    public void An_unparsable_file_without_backup_gives_the_default_and_is_kept_aside(string kind)
    {
        var content = UnparsableSoftFiles[kind];
        folder.Write("world_0_soft", content);
        using var log = new LogCapture();

        var soft = manager.LoadSoft(0);

        Assert.Equal(0UL, soft);
        Assert.Equal([Unreadable], log.Messages(LogLevel.Error));
        Assert.Contains("No backup of id world_0_soft to read; using the defaults.", log.Messages(LogLevel.Warning));
        // Compared as bytes because not every case is valid text.
        Assert.Equal(content, File.ReadAllBytes(folder.File("world_0_soft.corrupt")));
        Assert.Equal(NeighbourText, folder.Read("hard"));
    }

    [Theory]
    [MemberData(nameof(UnparsableCases))]
    public void The_next_save_after_an_unparsable_file_replaces_it(string kind)
    {
        folder.Write("world_0_soft", UnparsableSoftFiles[kind]);
        // The result doesn't matter here; the load is the step that notices the damage and sets
        // the content aside before the save replaces it.
        manager.LoadSoft(0);

        manager.SaveSoft(0, 250);
        manager.Flush();

        // A second manager on the same folder has to read the disk, so the 250 can't come from
        // anything the first one holds.
        Assert.Equal(250UL, new PersistentDataManager(folder.Path).LoadSoft(0));
        Assert.Equal(UnparsableSoftFiles[kind], File.ReadAllBytes(folder.File("world_0_soft.corrupt")));
    }

    [Theory]
    [MemberData(nameof(UnparsableCases))]
    public void An_unparsable_file_falls_back_to_its_backup_which_takes_its_place(string kind)
    {
        // Two flushed saves are needed to get a backup: the second one leaves the previous file,
        // holding 1000, as world_0_soft.bak. That is why 1000 and not 2000 is expected below.
        manager.SaveSoft(0, 1000);
        manager.Flush();
        manager.SaveSoft(0, 2000);
        manager.Flush();
        // Read before the load, so the restored main file can be compared with the backup as it
        // was beforehand.
        var backup = File.ReadAllBytes(folder.File("world_0_soft.bak"));
        folder.Write("world_0_soft", UnparsableSoftFiles[kind]);
        using var log = new LogCapture();

        var soft = manager.LoadSoft(0);

        Assert.Equal(1000UL, soft);
        Assert.Equal([Unreadable], log.Messages(LogLevel.Error));
        Assert.Contains("Read data for id world_0_soft from its backup.", log.Messages(LogLevel.Warning));
        Assert.Equal(backup, File.ReadAllBytes(folder.File("world_0_soft")));
        Assert.Equal(UnparsableSoftFiles[kind], File.ReadAllBytes(folder.File("world_0_soft.corrupt")));
        Assert.Equal(NeighbourText, folder.Read("hard"));
    }

    [Fact]
    public void A_backup_that_is_unreadable_too_leaves_the_default()
    {
        manager.SaveSoft(0, 1000);
        manager.Flush();
        manager.SaveSoft(0, 2000);
        manager.Flush();
        // The main file is cut short and the backup is valid JSON of the wrong kind, so both
        // attempts fail for different reasons.
        folder.Write("world_0_soft", "{\"soft\":");
        folder.Write("world_0_soft.bak", "[]");
        using var log = new LogCapture();

        Assert.Equal(0UL, manager.LoadSoft(0));
        // The order matters: the main file is tried first, then its backup, and each failure logs
        // its own error.
        Assert.Equal([Unreadable, "Couldn't deserialize the backup for id world_0_soft; using the defaults."], log.Messages(LogLevel.Error));
        // The .corrupt copy holds the main file's text, not the "[]" of the backup.
        Assert.Equal("{\"soft\":", folder.Read("world_0_soft.corrupt"));
    }

    [Fact]
    public void A_missing_file_with_its_backup_beside_it_is_read_from_the_backup_which_takes_its_place()
    {
        // A reset deletes a record together with its backup, so a backup alone is the last good copy
        // (a file removed by hand or a cut-short write); starting from the defaults would also overwrite it.
        folder.Write("world_0_soft.bak", "{\"version\": 1, \"soft\": 5}");
        using var log = new LogCapture();

        Assert.Equal(5UL, manager.LoadSoft(0));
        // A missing main file is a warning, not an error, and the exact list shows that nothing
        // else is warned about.
        Assert.Equal(["Record id world_0_soft is missing; reading its backup.", "Read data for id world_0_soft from its backup."], log.Messages(LogLevel.Warning));
        Assert.Equal(folder.Read("world_0_soft.bak"), folder.Read("world_0_soft"));
    }

    /// <summary>
    /// Unlike unreadable content, a corrected record logs no error and needs no backup, but its
    /// original text is still kept aside for inspection.
    /// </summary>
    [Theory]
    [MemberData(nameof(AbsurdCases))]
    public void Absurd_values_are_put_back_in_range_logged_and_the_file_kept_aside(string kind)
    {
        var absurd = AbsurdFiles[kind];
        folder.Write(absurd.Id, absurd.Json);
        using var log = new LogCapture();

        absurd.Check(manager);

        // Some checks load the record several times, so the warning is searched for and not
        // counted. Just the start is matched, as the rest depends on the values corrected.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Corrected out-of-range values in data for id " + absurd.Id + ": ", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(absurd.Json, folder.Read(absurd.Id + ".corrupt"));
        Assert.Equal(NeighbourText, folder.Read("hard"));
    }

    [Fact]
    public void Cards_beyond_the_collection_limits_are_dropped_or_capped()
    {
        folder.Write("data2", "{\"version\": 1, \"cards\": ["
            + "{\"cardCategory\": 5, \"itemType\": 0, \"itemPropertyType\": 0, \"count\": 1, \"level\": 1},"
            + "{\"cardCategory\": 0, \"itemType\": 99, \"itemPropertyType\": 0, \"count\": 1, \"level\": 1},"
            + "{\"cardCategory\": 1, \"itemType\": 0, \"itemPropertyType\": 7, \"count\": 1, \"level\": 1},"
            + "{\"cardCategory\": 2, \"itemType\": 2, \"itemPropertyType\": 11, \"count\": 500, \"level\": 12}]}");
        var storage = new LocalStorage(new DiskPersistentData(folder.Path));
        using var log = new LogCapture();

        var card = Assert.Single(storage.Load<CardsData>("data2")!.cards);

        // The first three cards are dropped, for category 5, item type 99 and property type 7. The
        // fourth has valid types, so it stays, with its count cut from 500 to 91 and its level
        // from 12 to 10.
        Assert.Equal((2, 2, 11, 91, 10), (card.cardCategory, card.itemType, card.itemPropertyType, card.count, card.level));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Corrected out-of-range values in data for id data2", StringComparison.Ordinal));
    }

    [Fact]
    public void Statistics_of_unknown_types_are_dropped_and_negative_counters_raised()
    {
        folder.Write("statsdata", "{\"version\": 1, \"statistics\": [{\"type\": 42, \"currentProgression\": 3},"
            + " {\"type\": 5, \"currentProgression\": -1}, {\"type\": 5, \"currentProgression\": 8}]}");
        var storage = new LocalStorage(new DiskPersistentData(folder.Path));

        // Type 42 is dropped, and of the two entries of type 5 the first wins. Its -1 is raised to
        // 0, so the 8 of the later duplicate is not used.
        var stat = Assert.Single(storage.Load<StatsData>("statsdata")!.statistics);

        Assert.Equal((StatType.HighestWave, 0), (stat.type, stat.currentProgression));
    }

    [Fact]
    public void A_file_that_exists_but_cannot_be_read_logs_the_read_error_and_uses_the_backup()
    {
        manager.SaveHard(10);
        manager.Flush();
        manager.SaveHard(20);
        manager.Flush();
        // A directory under the record's name makes the path exist while reading it as a file
        // fails, without depending on file permissions.
        File.Delete(folder.File("hard"));
        Directory.CreateDirectory(folder.File("hard"));
        using var log = new LogCapture();

        var hard = manager.LoadHard();

        Assert.Equal(10UL, hard);
        Assert.Contains("Error while reading from file: hard", log.Messages(LogLevel.Error));
        Assert.Contains("Read data for id hard from its backup.", log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Id is the file name, Json its content, and Check loads the record and asserts on it. The
    /// manager is a parameter because the table is static while each test has its own manager.
    /// </summary>
    private sealed record AbsurdCase(string Id, string Json, Action<PersistentDataManager> Check);
}
