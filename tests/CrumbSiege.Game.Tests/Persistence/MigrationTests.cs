/*
 * Checks how saved data of an older app version is brought up to the current one. Most tests copy
 * a fixture folder of version 30, run the version check with a small game config, and then read
 * the results back. Data reads records in their current layout, while Storage reads any record
 * type by file id, which the old per-world files need. The log is captured for the whole test,
 * because the order of its messages shows which updaters ran. Smaller tests cover the parsing of
 * version names, the check of a file's version and the lookup of reward waves.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Persistence.Migrations;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class MigrationTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Both objects work on the same folder, so records written through one can be read through the
    /// other.
    /// </summary>
    public MigrationTests()
    {
        Data = new PersistentDataManager(folder.Path);
        Storage = new LocalStorage(new DiskPersistentData(folder.Path));
    }

    private PersistentDataManager Data { get; }

    private LocalStorage Storage { get; }

    public void Dispose()
    {
        Data.Flush();
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_version_30_folder_is_converted_by_every_later_updater_in_order()
    {
        CopyFixture("version30");

        var version = Check("70.0");

        // The exact list proves the ascending order and that no updater was skipped or run twice.
        Assert.Equal(
            ["App version has changed. Last run version: 30, current version: 70",
                "Updating app data to app version 34", "Updating app data to app version 38", "Updating app data to app version 54",
                "Updating app data to app version 67", "Updating app data to app version 69"],
            log.Messages(LogLevel.Info));
        // A reward that the config doesn't know is logged and left out, and the conversion goes on
        // with the others.
        Assert.Equal(["Couldn't find wave number for reward item Tower, 3, 0."], log.Messages(LogLevel.Error));
        Assert.Equal((70, 70), (version.LastRunVersion, Data.LoadLastRunAppVersion()));

        Assert.Equal([2, 5, 12], Data.LoadRewards(0)!.claimed_items.Select(i => i.wave_number));
        Assert.Equal([3], Data.LoadRewards(1)!.claimed_items.Select(i => i.wave_number));
        Assert.Null(Data.LoadRewards(2));

        var idle = Assert.Single(Data.LoadIdleBonusData()!.worlds);
        Assert.Equal((0, 1600000000), (idle.world_index, idle.idle_start_timestamp));

        var kitchen = Data.LoadGameProgress(0)!;
        Assert.Equal([(TowerType.CookieJar, 1), (TowerType.Catapult, 3)], kitchen.towers.Select(t => (t.type, t.spot_id)));
        Assert.Equal((12, 14), (kitchen.wave, kitchen.highestWave));

        Assert.Equal((120.5f, true), WorldFastForward(0));
        Assert.Null(Storage.Load<FastForwardDataV1>("world_1_fast_forward"));
        Assert.Equal((30f, false), WorldFastForward(2));
        // The shared timer is the sum of the per-world ones: 120.5 from world 0 plus 30 from world
        // 2 gives 150.5. World 1 has no file and adds nothing. The mode ends up false although
        // world 0 had it on.
        Assert.Equal((150.5f, false), (Data.LoadFastForwardTimer(), Data.LoadFastForwardMode()));

        Assert.Equal([3, 10, 1], Storage.Load<CardsData>(PersistentDataManager.CardsFileName)!.cards.Select(c => c.level));
    }

    [Fact]
    public void A_first_start_converts_nothing_and_stores_the_current_version()
    {
        var version = Check("70.0");

        Assert.Equal((70, 70, 70), (version.CurrentVersion, version.LastRunVersion, Data.LoadLastRunAppVersion()));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("Updating", StringComparison.Ordinal));
        Data.Flush();
        // The version is the one thing stored; a fast_forward file here would mean that an updater
        // had run on an empty folder.
        Assert.Equal(["app_version"], folder.FileNames());
    }

    [Fact]
    public void A_folder_of_version_20_is_emptied_first_so_only_a_zero_fast_forward_timer_remains()
    {
        CopyFixture("version30");
        // Replaces the fixture's own version, so the same files are now treated as those of
        // version 20.
        Data.SaveLastRunAppVersion(20);
        var cache = new Cache(folder.Path);
        cache.AddFile("http://example/picture.png", [1, 2, 3]);

        Check("70.0");
        Data.Flush();

        Assert.Equal(["app_version", "fast_forward"], folder.FileNames());
        // This 0 is a stored value, the sum over no worlds. Without the fast_forward file the
        // timer would load as 600.
        Assert.Equal((0f, false), (Data.LoadFastForwardTimer(), Data.LoadFastForwardMode()));
        // Emptying the folder must spare the cache. Its file doesn't lie directly in the folder,
        // or the list of names above would include it.
        Assert.True(cache.HasFile("http://example/picture.png"));
    }

    /// <summary>
    /// The last updater is for 69, so a stored 69 has nothing left to run, and a stored 80 covers
    /// going back to a lower version.
    /// </summary>
    [Theory]
    [InlineData(69, 70)]
    [InlineData(80, 70)]
    public void A_version_change_with_no_updater_above_the_stored_version_only_stores_the_new_one(int stored, int current)
    {
        CopyFixture("version30");
        Data.SaveLastRunAppVersion(stored);

        Check(current + ".0");

        Assert.Equal(current, Data.LoadLastRunAppVersion());
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("Updating", StringComparison.Ordinal));
        Assert.False(folder.Exists("fast_forward"));
    }

    [Fact]
    public void A_rewards_file_already_in_the_new_layout_stops_the_chain_and_the_new_version_is_stored_anyway()
    {
        CopyFixture("version30");
        // World 1 already has the new rewards layout while the rest of the folder is still old, so
        // the updater meets a version it doesn't expect.
        Data.SaveRewards(1, new RewardsDataV2 { claimed_items = [new() { wave_number = 4 }] });

        Check("70.0");

        Assert.Equal(
            ["Couldn't find wave number for reward item Tower, 3, 0.", "Wrong 'world_1_rewards' file version. Expected 1, found 2", "Couldn't update app data."],
            log.Messages(LogLevel.Error));
        // World 0 keeps its converted rewards although the chain stopped at world 1, so a failed
        // update isn't rolled back.
        Assert.Equal([2, 5, 12, 4], [.. Data.LoadRewards(0)!.claimed_items.Select(i => i.wave_number), .. Data.LoadRewards(1)!.claimed_items.Select(i => i.wave_number)]);
        // Still version 1, which shows that the updaters after the failed one didn't run.
        Assert.Equal(1, Storage.Load<Game.Persistence.Version>(PersistentDataManager.IdleBonusDataFileName)!.version);
        Assert.False(folder.Exists("fast_forward"));
        Assert.Equal(70, Data.LoadLastRunAppVersion());
    }

    /// <summary>
    /// Whatever isn't a plain number before the dot gives 0, including an empty part, a minus sign
    /// and a leading space. Without a dot the whole name is used.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("70", 70)]
    [InlineData("70.0.3", 70)]
    [InlineData(".5", 0)]
    [InlineData("-3.1", 0)]
    [InlineData(" 70.1", 0)]
    public void The_version_number_is_the_part_of_the_name_before_the_first_dot(string name, int number) =>
        Assert.Equal(number, AppVersion.ParseVersionString(name));

    [Fact]
    public void The_build_version_is_at_least_70() => Assert.True(AppVersion.ParseVersionString(AppVersion.VersionName) >= 70);

    /// <summary>
    /// Just a readable file with another version is refused. Missing or unreadable files pass, so
    /// they don't stop the chain of updaters. A null text means that no file is written.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"version\": 1, \"idle_start_timestamp\": 5}", true)]
    [InlineData("{\"version\": 2, \"worlds\": []}", false)]
    [InlineData("not json", true)]
    public void A_file_is_valid_when_missing_unreadable_or_of_the_expected_version(string? text, bool valid)
    {
        if (text is not null)
        {
            folder.Write("idle_bonus", text);
        }

        Assert.Equal(valid, AppVersionUpdater.ValidateVersion(Storage, "idle_bonus", 1));
    }

    [Fact]
    public void An_old_reward_is_found_by_its_order_among_rewards_of_its_type_and_sub_type()
    {
        var update = new UpdateTo34(folder.Path, Config());

        // The arguments are world index, type, sub-type and order. Order 1 of towers with sub-type
        // 1 gives wave 12, since the tower at wave 8 has another sub-type and isn't counted. Order
        // 2 is past the last match and world 7 doesn't exist, so both give -1.
        Assert.Equal(
            [2, 12, -1, 5, 3, -1],
            [
                update.GetWaveNumberForItem(0, ItemType.Tower, 1, 0), update.GetWaveNumberForItem(0, ItemType.Tower, 1, 1),
                update.GetWaveNumberForItem(0, ItemType.Tower, 1, 2), update.GetWaveNumberForItem(0, ItemType.Chest, 0, 0),
                update.GetWaveNumberForItem(1, ItemType.HardCurrency, 0, 0), update.GetWaveNumberForItem(7, ItemType.Tower, 1, 0),
            ]);
    }

    /// <summary>World 1's rewards: towers of sub-type 1 at waves 2 and 12, a chest at 5, another tower kind at 8; world 2's: hard currency at 3.</summary>
    private static GameConfig Config()
    {
        // The summary counts worlds from 1, but the lookups use indexes from 0. The third world
        // has no rewards and exists so that index 2 is valid.
        var config = new GameConfig();
        config.balance.worlds.Add(new World
        {
            rewards =
            [
                Reward(2, ItemType.Tower, 1), Reward(5, ItemType.Chest, 0), Reward(8, ItemType.Tower, 2), Reward(12, ItemType.Tower, 1),
            ],
        });
        config.balance.worlds.Add(new World { rewards = [Reward(3, ItemType.HardCurrency, 0)] });
        config.balance.worlds.Add(new World());
        return config;
    }

    private static GameConfig.Reward Reward(int wave, ItemType type, int subType) => new() { waveUnlock = wave, type = type, subType = subType };

    private AppVersion Check(string versionName) =>
        AppVersionCheck.Run(Data, () => new AppDataUpdateManager(folder.Path, Config()), versionName);

    /// <summary>
    /// Fails on a world without a file, so a missing one has to be checked through Storage, as the
    /// first test does for world 1.
    /// </summary>
    private (float, bool) WorldFastForward(int world)
    {
        var data = Storage.Load<FastForwardDataV1>("world_" + world + "_fast_forward")!;
        return (data.fastForwardTimer, data.fastForwardMode);
    }

    private void CopyFixture(string name) => CopyFixture(name, folder);

    /// <summary>Puts the files of a saved-data folder of an older app version into the data folder.</summary>
    internal static void CopyFixture(string name, DataFolder into)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", name)))
        {
            // Copying throws if the target exists, so call this before anything is saved under the
            // same names.
            File.Copy(file, into.File(Path.GetFileName(file)));
        }
    }
}
