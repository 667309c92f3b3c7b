/*
 * Checks the manager's normal saving and loading: which files each save creates, what loads return
 * when nothing was saved, and that values and records come back as they went in. A table of save
 * actions and a table of expected file names share their keys, and one theory joins the two. Tests
 * that look at the folder itself flush first, while those that read back through the same manager
 * don't need to. The file names and some JSON strings are written out literally, because saves
 * already on disk depend on them.
 */
using System.Text.Json;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class PersistentDataManagerTests : IDisposable
{
    /// <summary>
    /// One action per save, looked up by key because delegates make poor test data. The world
    /// indexes chosen here decide the file names expected in SaveFiles, so change both together.
    /// The last key is a phrase because the two SaveGameProgress overloads would otherwise share
    /// one name.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Action<PersistentDataManager>> Saves =
        new Dictionary<string, Action<PersistentDataManager>>
        {
            [nameof(PersistentDataManager.SaveLastRunAppVersion)] = m => m.SaveLastRunAppVersion(69),
            [nameof(PersistentDataManager.SaveSoft)] = m => m.SaveSoft(1, 5),
            [nameof(PersistentDataManager.SaveHard)] = m => m.SaveHard(5),
            [nameof(PersistentDataManager.SaveFastForward)] = m => m.SaveFastForward(30f, true),
            [nameof(PersistentDataManager.SaveProtectPanel)] = m => m.SaveProtectPanel(2, 1),
            [nameof(PersistentDataManager.SaveGameData)] = m => m.SaveGameData(new GameDataV1()),
            [nameof(PersistentDataManager.SaveIdleBonusData)] = m => m.SaveIdleBonusData(new IdleBonusDataV2()),
            [nameof(PersistentDataManager.SaveLoginStreakData)] = m => m.SaveLoginStreakData(new LoginStreakV1()),
            [nameof(PersistentDataManager.SaveSelectedWorldData)] = m => m.SaveSelectedWorldData(new SelectedWorldDataV1()),
            [nameof(PersistentDataManager.SaveGameProgress)] = m => m.SaveGameProgress(2, new GameProgressDataV3()),
            [nameof(PersistentDataManager.SaveRewards)] = m => m.SaveRewards(0, new RewardsDataV2()),
            [nameof(PersistentDataManager.SaveWorld)] = m => m.SaveWorld(new WorldDataV1()),
            [nameof(PersistentDataManager.SaveDrone)] = m => m.SaveDrone(new DroneDataV1()),
            [nameof(PersistentDataManager.SaveUiState)] = m => m.SaveUiState([]),
            ["SaveGameProgress with the battle's state"] = m => m.SaveGameProgress(1, 4, 9, [], 12f, 100f, false),
        };

    private readonly DataFolder folder = new();
    private readonly PersistentDataManager manager;

    public PersistentDataManagerTests()
    {
        manager = new PersistentDataManager(folder.Path);
    }

    /// <summary>
    /// Must have an entry for each key of Saves that is to be tested; a key missing there fails the
    /// lookup. World 1 for soft gives world_1_soft, for example. The battle save is the one that
    /// touches several files: the progress, the shared fast-forward record and save_set.
    /// </summary>
    public static TheoryData<string, string[]> SaveFiles => new()
    {
        { nameof(PersistentDataManager.SaveLastRunAppVersion), ["app_version"] },
        { nameof(PersistentDataManager.SaveSoft), ["world_1_soft"] },
        { nameof(PersistentDataManager.SaveHard), ["hard"] },
        { nameof(PersistentDataManager.SaveFastForward), ["fast_forward"] },
        { nameof(PersistentDataManager.SaveProtectPanel), ["world_2_force_field"] },
        { nameof(PersistentDataManager.SaveGameData), ["game"] },
        { nameof(PersistentDataManager.SaveIdleBonusData), ["idle_bonus"] },
        { nameof(PersistentDataManager.SaveLoginStreakData), ["login_streak"] },
        { nameof(PersistentDataManager.SaveSelectedWorldData), ["selected_world"] },
        { nameof(PersistentDataManager.SaveGameProgress), ["world_2_game_progress"] },
        { nameof(PersistentDataManager.SaveRewards), ["world_0_rewards"] },
        { nameof(PersistentDataManager.SaveWorld), ["worlds"] },
        { nameof(PersistentDataManager.SaveDrone), ["drone"] },
        { nameof(PersistentDataManager.SaveUiState), ["ui_state"] },
        { "SaveGameProgress with the battle's state", ["fast_forward", "save_set", "world_1_game_progress"] },
    };

    /// <summary>
    /// The right-hand names are deliberately literal. If a constant changed its value, existing
    /// saves would no longer be found under it, and this table makes such a change fail.
    /// </summary>
    public static TheoryData<string, string> FileIds => new()
    {
        { PersistentDataManager.SoftCurrencyFileName, "world_{0}_soft" },
        { PersistentDataManager.HardCurrencyFileName, "hard" },
        { PersistentDataManager.AppVersionFileName, "app_version" },
        { PersistentDataManager.ProtectPanelFileName, "world_{0}_force_field" },
        { PersistentDataManager.FastForwardFileName, "fast_forward" },
        { PersistentDataManager.GameProgressFileName, "world_{0}_game_progress" },
        { PersistentDataManager.RewardsFileName, "world_{0}_rewards" },
        { PersistentDataManager.UiStateFileName, "ui_state" },
        { PersistentDataManager.WorldDataFileName, "worlds" },
        { PersistentDataManager.IdleBonusDataFileName, "idle_bonus" },
        { PersistentDataManager.LoginStreakFileName, "login_streak" },
        { PersistentDataManager.SelectedWorldFileName, "selected_world" },
        { PersistentDataManager.DroneFileName, "drone" },
        { PersistentDataManager.GameFileName, "game" },
        { PersistentDataManager.StatsFileName, "statsdata" },
        { PersistentDataManager.CardsFileName, "data2" },
        { PersistentDataManager.AchievementsFilename, "achdata" },
    };

    /// <summary>
    /// Pending saves go out before the folder is deleted, so none is written to a path that is
    /// gone.
    /// </summary>
    public void Dispose()
    {
        manager.Flush();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(FileIds))]
    public void The_file_ids_are_the_saved_file_names(string id, string expected) => Assert.Equal(expected, id);

    /// <summary>
    /// The index replaces {0} without padding, so 12 gives world_12_rewards. An id with no
    /// placeholder, such as hard, ignores the index.
    /// </summary>
    [Theory]
    [InlineData("world_{0}_soft", 0, "world_0_soft")]
    [InlineData("world_{0}_soft", 1, "world_1_soft")]
    [InlineData("world_{0}_game_progress", 2, "world_2_game_progress")]
    [InlineData("world_{0}_force_field", 4, "world_4_force_field")]
    [InlineData("world_{0}_rewards", 12, "world_12_rewards")]
    [InlineData("hard", 1, "hard")]
    public void A_world_file_id_gets_the_world_index_in_decimal(string id, int worldIndex, string expected) =>
        Assert.Equal(expected, PersistentDataManager.ResolveWorldFileName(id, worldIndex));

    [Theory]
    [MemberData(nameof(SaveFiles))]
    public void Each_save_writes_exactly_its_files_without_extension(string save, string[] files)
    {
        Saves[save](manager);
        // Without the flush the listing could run before the save has reached the disk.
        manager.Flush();

        // Equality over the whole folder also rules out stray temporary files and a backup after a
        // first save. Both sides use ordinal order, since FileNames sorts that way.
        Assert.Equal(files.Order(StringComparer.Ordinal), folder.FileNames());
    }

    [Fact]
    public void Loads_of_files_never_saved_give_the_defaults_silently()
    {
        using var log = new LogCapture();

        Assert.Equal(0, manager.LoadLastRunAppVersion());
        Assert.Equal(0UL, manager.LoadSoft(1));
        Assert.Equal(0UL, manager.LoadHard());
        // The one default here that isn't 0, false or null: a player with no saved record starts
        // with 600 on the timer.
        Assert.Equal(600f, manager.LoadFastForwardTimer());
        Assert.False(manager.LoadFastForwardMode());
        Assert.Equal(0, manager.LoadForceFieldMode(0));
        // Whole records give null when never saved, so a caller can tell that from a saved record
        // with empty content.
        Assert.Null(manager.LoadGameData());
        Assert.Null(manager.LoadIdleBonusData());
        Assert.Null(manager.LoadLoginStreakData());
        Assert.Null(manager.LoadSelectedWorldData());
        Assert.Null(manager.LoadGameProgress(0));
        Assert.Null(manager.LoadRewards(0));
        Assert.Null(manager.LoadWorld());
        Assert.Null(manager.LoadDrone());
        Assert.Null(manager.LoadUiState());
        // A record with neither a file nor a backup is a normal first start, so it must log
        // nothing, unlike a damaged one.
        Assert.Empty(log.Entries);
        // Loading a default must not write it back.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// There is no flush between saving and loading, so loads must already see the latest saves.
    /// World 1 is left out between worlds 0 and 2 to show that the balances don't mix.
    /// </summary>
    [Fact]
    public void Value_saves_read_back_per_world()
    {
        manager.SaveLastRunAppVersion(69);
        manager.SaveSoft(0, 10);
        manager.SaveSoft(2, SampleRecords.HugeBalance);
        // The largest ulong doesn't fit in a long and would be rounded as a double, so it comes
        // back equal only if the whole range is kept exactly.
        manager.SaveHard(ulong.MaxValue);
        manager.SaveFastForward(42.5f, true);
        manager.SaveProtectPanel(1, 3);

        Assert.Equal(69, manager.LoadLastRunAppVersion());
        Assert.Equal(10UL, manager.LoadSoft(0));
        Assert.Equal(0UL, manager.LoadSoft(1));
        Assert.Equal(SampleRecords.HugeBalance, manager.LoadSoft(2));
        Assert.Equal(ulong.MaxValue, manager.LoadHard());
        Assert.Equal(42.5f, manager.LoadFastForwardTimer());
        Assert.True(manager.LoadFastForwardMode());
        Assert.Equal(3, manager.LoadForceFieldMode(1));
        Assert.Equal(0, manager.LoadForceFieldMode(0));
    }

    [Fact]
    public void A_battle_save_keeps_the_towers_in_spot_order_and_the_fast_forward_in_its_own_file()
    {
        // Given in spot order with a gap, 0 and then 3, to show that the saved spot ids are the
        // towers' own and not their positions in the list.
        GameProgressDataV3.TowerData[] towers =
        [
            new() { type = TowerType.Mixer, level = 2, spot_id = 0, kills = 9, target_mode = 4, total_cost = 300, charge_time = 1.5f },
            new() { type = TowerType.Catapult, level = 1, spot_id = 3, kills = 0, target_mode = 1, total_cost = 100, charge_time = 0f },
        ];

        manager.SaveGameProgress(1, 12, 20, towers, 95.5f, 321f, true);
        var saved = manager.LoadGameProgress(1)!;

        // The record has fast-forward fields of its own, but they stay at 0 and false even though
        // 321 and true were passed in.
        Assert.Equal((12, 20, 95.5f, 0f, false), (saved.wave, saved.highestWave, saved.gameDuration, saved.fastForwardTimer, saved.fastForwardMode));
        Assert.Equal([0, 3], saved.towers.Select(t => t.spot_id));
        Assert.Equal([TowerType.Mixer, TowerType.Catapult], saved.towers.Select(t => t.type));
        // The values passed in turn up here instead, in the record shared by all worlds.
        Assert.Equal((321f, true), (manager.LoadFastForwardTimer(), manager.LoadFastForwardMode()));
    }

    [Fact]
    public void The_worlds_file_of_a_fresh_start_holds_the_one_default_world()
    {
        manager.SaveWorld(new WorldDataV1
        {
            worlds = [new() { world_type = nameof(WorldType.World1), unlocked = true, unlock_method = WorldDataV1.UnlockedByDefault }],
        });
        manager.Flush();

        // Reads the raw JSON instead of loading it, so the property names and strings on disk are
        // checked, not just that saving and loading agree with each other.
        using var file = JsonDocument.Parse(folder.Read("worlds"));
        var world = Assert.Single(file.RootElement.GetProperty("worlds").EnumerateArray());
        Assert.Equal("World1", world.GetProperty("world_type").GetString());
        // The stored text is ByDefault, which differs from the name of the constant,
        // UnlockedByDefault.
        Assert.Equal("ByDefault", world.GetProperty("unlock_method").GetString());
    }

    [Fact]
    public void The_ui_state_save_rewrites_the_whole_list()
    {
        manager.SaveUiState([new() { world_index = 0, wave = 5 }, new() { world_index = 1, wave = 10 }]);
        manager.SaveUiState([new() { world_index = 2, wave = 15 }]);

        // Appending would leave three popups. Just the one from the second save remains, so
        // callers must pass the full list each time.
        var popup = Assert.Single(manager.LoadUiState()!.confirmed_reward_popups);
        Assert.Equal((2, 15), (popup.world_index, popup.wave));
    }
}
