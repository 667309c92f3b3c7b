/*
 * Starts the whole game without a window, in a temporary data folder, and checks its start in each
 * world, its handling of custom configurations and its test scenes. Start builds the app with
 * offline settings, a fixed time and silent sound; a test then plays frames through Update and
 * reads the results from the scene tree and the static managers. Those statics outlive a test, so
 * Dispose puts back the ones that would change the next start.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests;

public sealed class GameAppTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-app-").FullName;
    /// <summary>
    /// Apps whose constructor returned, kept so that Dispose can flush their saves.
    /// </summary>
    private readonly List<GameApp> started = [];

    public void Dispose()
    {
        // Pending saves must land before the folder goes, or a late write would meet a missing
        // directory.
        started.ForEach(app => app.Data.Flush());
        CrumbSiege.Tests.Shared.TempFolders.Delete(dataDir);
        // Static values, which would otherwise carry this test's debug switch and world into the
        // next.
        DebugManager.SecretDebugPanelOverride = false;
        WorldSetup.WorldIndex = 0;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    public void Starts_in_the_asked_world_with_its_map_built(int? startWorld, int expectedWorld)
    {
        var app = Start(new GameOptions { DataDirectory = dataDir, StartWorld = startWorld });

        // No asked world and an unknown one, such as 7, both end in world 0.
        Assert.Equal(expectedWorld, WorldSetup.WorldIndex);
        // The map is read again from the same assets, so the expected counts follow the world file
        // rather than being fixed here.
        var map = WorldMapReader.Load(app.Options.AssetsDirectory, expectedWorld).Map!;
        Assert.Equal(map.Path.Count, app.Scene.World.Find(WorldSceneBuilder.PathName)!.Children.Count);
        Assert.Equal(map.TowerSpots.Count, app.Scene.World.Find(WorldSceneBuilder.TowerSpotsName)!.Children.Count);
        Assert.NotNull(app.Scene.World.Find(WorldSceneBuilder.PortalName));
        Assert.NotNull(GameConfigManager.Get().GameConfig);
    }

    [Fact]
    public void A_normal_start_drops_a_custom_configuration_left_behind()
    {
        // The content doesn't matter here: a start without DebugMode must delete the file.
        File.WriteAllText(Path.Combine(dataDir, "custom_game_config.json"), "{}");

        Start(new GameOptions { DataDirectory = dataDir });

        Assert.False(File.Exists(Path.Combine(dataDir, "custom_game_config.json")));
    }

    [Fact]
    public void A_debug_start_over_a_custom_configuration_lacking_records_plays_the_built_in_one_and_deletes_the_file()
    {
        var custom = ConfigFixtures.Complete("three towers");
        // Keeps the first three towers of a complete configuration, so the file parses but lacks
        // records. Its name later tells which configuration was loaded.
        custom.balance.towers.RemoveRange(3, custom.balance.towers.Count - 3);
        File.WriteAllText(Path.Combine(dataDir, "custom_game_config.json"), ConfigFixtures.ToJson(custom));

        var app = Start(new GameOptions { DataDirectory = dataDir, DebugMode = true });
        // One second of play shows that the battle really runs on the built-in configuration, not
        // just that the start got through.
        for (var frame = 0; frame < 60; frame++)
        {
            app.Update(1f / 60f);
        }

        Assert.NotEqual("three towers", GameConfigManager.Get().RequireLoaded().name);
        Assert.NotNull(app.Battle);
        Assert.False(File.Exists(Path.Combine(dataDir, "custom_game_config.json")));
    }

    [Fact]
    public void Frames_advance_the_clock_and_deliver_queued_results_in_a_later_frame()
    {
        var app = Start(new GameOptions { DataDirectory = dataDir });
        var delivered = 0;
        app.MainThread.Enqueue(() => delivered++);
        // Enqueue must not run the action at once; it waits for a frame.
        Assert.Equal(0, delivered);

        app.Update(0.016f);
        app.Update(0.016f);

        // Two frames pass and the count is still 1, so a delivered action isn't run again.
        Assert.Equal(1, delivered);
        Assert.Equal(0.032f, app.Clock.Time, 5);
    }

    [Fact]
    public void A_broken_world_file_stops_the_start_with_a_message_naming_it()
    {
        var assets = Directory.CreateTempSubdirectory("crumb-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "worlds"));
            // Valid JSON with a number where the name belongs, so the failure comes from the
            // content and not from a missing file.
            File.WriteAllText(Path.Combine(assets, "worlds", "world_1.json"), "{ \"name\": 3 }");

            // The constructor throws before Start records the app, so Dispose has nothing to flush
            // for it.
            var e = Assert.Throws<InvalidDataException>(() => Start(new GameOptions { DataDirectory = dataDir, AssetsDirectory = assets }));

            Assert.Contains("world_1.json", e.Message);
        }
        finally
        {
            CrumbSiege.Tests.Shared.TempFolders.Delete(assets);
        }
    }

    [Fact]
    public void The_waves_test_scene_runs_waves_headless_and_pays_the_kills()
    {
        var app = Start(new GameOptions { DataDirectory = dataDir, OpenPanel = "waves", Seed = 5 });
        var enemies = app.Scene.World.Find("Enemies")!;

        var mostAlive = 0;
        // Ninety seconds at 60 frames a second. The fixed seed keeps the waves the same on each
        // run.
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            app.Update(1f / 60f);
            // Keeps the peak, since the enemies may all be dead by the last frame; inactive
            // children don't count as alive.
            mostAlive = Math.Max(mostAlive, enemies.Children.Count(e => e.ActiveSelf));
        }

        Assert.True(mostAlive >= 2, "enemies were on the path together");
        Assert.True(Resources.Get().Soft > 0, "kills paid coins");
        Assert.True(app.Scene.World.Find("DamageNumbers")!.Children.Count > 0);
    }

    [Fact]
    public void The_enemy_gallery_shows_every_kind_standing_on_the_path()
    {
        var app = Start(new GameOptions { DataDirectory = dataDir, OpenPanel = "enemies" });
        for (var frame = 0; frame < 120; frame++)
        {
            app.Update(1f / 60f);
        }

        var shown = app.Scene.World.Find("Enemies")!.Children.Where(e => e.ActiveSelf).Select(e => e.Name).ToHashSet();
        // Compares names with the enum, so a new enemy kind fails here until the gallery shows it.
        Assert.Equal(Enum.GetNames<EnemyType>().ToHashSet(), shown);
    }

    [Fact]
    public void In_the_towers_test_scene_every_buildable_kind_stands_on_a_spot_and_kills()
    {
        var app = Start(new GameOptions { DataDirectory = dataDir, OpenPanel = "towers", Seed = 9 });
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            app.Update(1f / 60f);
        }

        var standing = app.Scene.World.Find("Towers")!.Children.Where(t => t.ActiveSelf).Select(t => t.Name).ToList();
        // On failure the message lists the towers that did stand, which shows the missing kind.
        Assert.True(standing.Count >= 11, string.Join(",", standing));
        Assert.True(Resources.Get().Soft > 0, "the towers killed and the kills paid");
    }

    [Fact]
    public void The_crowd_scene_keeps_a_thousand_enemies_on_the_path_under_sixty_towers_that_kill_them()
    {
        var app = Start(new GameOptions { DataDirectory = dataDir, OpenPanel = CrowdTestScene.Name, Seed = 2 });
        var towers = app.Scene.World.Find("Towers")!;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            app.Update(1f / 60f);
        }

        var enemies = app.Scene.World.Find("Enemies")!.Children.Count(e => e.ActiveSelf);
        // Dead enemies have to be replaced to hold the lower bound, while the upper one allows 100
        // extra and catches a crowd that keeps growing.
        Assert.InRange(enemies, CrowdTestScene.EnemyCount, CrowdTestScene.EnemyCount + 100);
        Assert.Equal(CrowdTestScene.TowerCount, towers.Children.Count(t => t.ActiveSelf));
        Assert.True(Resources.Get().Soft > 0, "kills paid coins");
        // Asks for a number still active after ten seconds, not merely one that was created at
        // some point.
        Assert.True(app.Scene.World.Find("DamageNumbers")!.Children.Any(n => n.ActiveSelf), "damage numbers show");
    }

    /// <summary>
    /// Builds the app under a fixed clock with no offset, so nothing depends on the day or the zone
    /// of the machine running the tests.
    /// </summary>
    private GameApp Start(GameOptions options)
    {
        var app = new GameApp(options, OfflineSettings.Create(),
            new GamePlatform(new FixedLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new SilentSoundPlayers()));
        started.Add(app);
        return app;
    }
}
