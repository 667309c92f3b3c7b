/*
 * Tests WorldManager on top of real save files: which worlds are open, how many keys and ribbons
 * the saved battles have earned, and what survives a new load. Keys and ribbons follow from the
 * highest wave index of each world, while unlocks and cupcakes are kept in the world data. Tests
 * write the saves first and then call Load(), or change one manager and call Load() again to read
 * the result through a second one.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class WorldManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crumb-worlds-").FullName;
    private readonly PersistentDataManager data;

    public WorldManagerTests()
    {
        data = new PersistentDataManager(folder);
        WorldFixtures.UseKeyAndRibbons();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_fresh_install_has_the_first_world_open_and_no_key()
    {
        var worlds = Load();

        Assert.Equal([WorldType.World1], worlds.GetUnlockedWorlds());
        Assert.Equal((0, 0), (worlds.GetTotalKeys(), worlds.GetAvailableKeys()));
        // A world without a saved battle reports wave index -1, as index 0 is already the first
        // wave.
        Assert.Equal((-1, 0), (worlds.GetCurrentWaveIndex(0), worlds.GetCupcakesCount(0)));
        // World 3 is past the last index, 2; the queries answer with -1 and false instead of
        // throwing.
        Assert.Equal((-1, -1, false), (worlds.GetCurrentWaveIndex(3), worlds.GetCupcakesCount(3), worlds.IsWorldUnlocked(3)));
    }

    // The key of each world is at wave 25 (index 24), its ribbons at waves 20, 40, 50, 60 and 80.
    [Theory]
    [InlineData(new[] { 23, 0, 0 }, new int[0], 0, 0, new[] { 1, 0, 0 })]
    [InlineData(new[] { 24, 0, 0 }, new int[0], 1, 1, new[] { 1, 0, 0 })]
    [InlineData(new[] { 24, 0, 0 }, new[] { 1 }, 1, 0, new[] { 1, 0, 0 })]
    [InlineData(new[] { 60, 30, 0 }, new[] { 1 }, 2, 1, new[] { 4, 1, 0 })]
    [InlineData(new[] { 99, 99, 99 }, new[] { 1, 2 }, 3, 1, new[] { 5, 5, 5 })]
    [InlineData(new[] { 18, 0, 0 }, new int[0], 0, 0, new[] { 0, 0, 0 })]
    public void Keys_are_earned_at_each_worlds_key_wave_and_spent_on_unlocking(int[] highest, int[] unlockedByKey, int total, int available, int[] ribbons)
    {
        // Reaching index 24 earns the key and 23 does not. For 60, 30, 0 the first two worlds give
        // a key each, and the ribbons at indexes 19, 39, 49 and 59 give the first world 4 and the
        // second 1.
        for (var world = 0; world < 3; world++)
        {
            data.SaveGameProgress(world, new GameProgressDataV3 { wave = highest[world], highestWave = highest[world] });
        }

        var worlds = Load();
        foreach (var world in unlockedByKey)
        {
            // Unlocking with a key lowers the available count but not the total: with 3 earned and
            // 2 spent, 3 and 1 are expected.
            worlds.UnlockWorld(world, WorldManager.UnlockMethod.Key, true);
        }

        Assert.Equal((total, available), (worlds.GetTotalKeys(), worlds.GetAvailableKeys()));
        Assert.Equal(ribbons, Enumerable.Range(0, 3).Select(worlds.GetRibbonCount));
    }

    [Fact]
    public void Unlocking_raises_the_event_saves_and_survives_a_new_load_with_the_cupcakes()
    {
        var worlds = Load();
        var raised = new List<WorldType>();
        worlds.OnWorldUnlocked += raised.Add;

        worlds.UnlockWorld(1, WorldManager.UnlockMethod.Key, true);
        worlds.AddCupcakes(1, 7);

        // A second manager over the same data: what it reports must have come through the saved
        // data, not from the first manager's fields.
        var again = Load();
        Assert.Equal([WorldType.World2], raised);
        Assert.Equal([WorldType.World1, WorldType.World2], again.GetUnlockedWorlds());
        Assert.Equal(7, again.GetCupcakesCount(1));
        // Worlds are stored by enum name, so renaming a WorldType member would make existing saves
        // lose that world as an unknown kind.
        Assert.Equal(["World1", "World2"], data.LoadWorld()!.worlds.Select(w => w.world_type));
        Assert.Equal("Key", data.LoadWorld()!.worlds[1].unlock_method);
    }

    [Fact]
    public void The_highest_wave_comes_from_the_saved_battles_not_the_world_record()
    {
        // Three different values compete: the battle's wave 30, its highestWave 12 and the world
        // record's 80. Both queries must give 30, so a saved highest wave below the current one is
        // not taken as it stands.
        data.SaveGameProgress(1, new GameProgressDataV3 { wave = 30, highestWave = 12 });
        data.SaveWorld(new WorldDataV1 { worlds = [new() { world_type = "World2", unlocked = true, unlock_method = "Key", highest_wave_index = 80 }] });

        var worlds = Load();

        Assert.Equal((30, 30), (worlds.GetHighestWaveIndex(1), worlds.GetCurrentWaveIndex(1)));
    }

    [Fact]
    public void A_saved_world_of_an_unknown_kind_or_unlock_method_is_skipped_with_a_log_line()
    {
        // Capture has to start before Load, which is when the warning is written.
        using var log = new LogCapture();
        // One good entry and two bad ones: Moon is no WorldType, and Cheat is no UnlockMethod, so
        // World3 stays locked although its entry says unlocked.
        File.WriteAllText(Path.Combine(folder, PersistentDataManager.WorldDataFileName),
            "{\"version\": 1, \"worlds\": [{\"world_type\": \"World1\", \"unlocked\": true, \"unlock_method\": \"ByDefault\"},"
            + " {\"world_type\": \"Moon\", \"unlocked\": true, \"unlock_method\": \"Key\"},"
            + " {\"world_type\": \"World3\", \"unlocked\": true, \"unlock_method\": \"Cheat\"}]}");

        var worlds = Load();

        Assert.Equal([WorldType.World1], worlds.GetUnlockedWorlds());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("unlock_method", StringComparison.Ordinal));
    }

    private WorldManager Load()
    {
        var worlds = new WorldManager(data, ["The Kitchen", "Snack Station", "Jurassic Jungle"]);
        worlds.Load();
        return worlds;
    }
}
