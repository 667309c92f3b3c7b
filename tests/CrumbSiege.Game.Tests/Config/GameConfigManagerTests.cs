/*
 * Checks how GameConfigManager chooses between the built-in configuration and a custom file in the
 * data folder, and what it logs, keeps and deletes on the way. The manager reached through Get()
 * is shared, so the constructor points it at a new temporary folder and a built-in text before
 * each test, and Dispose undoes the debug override and removes the folder. A typical test sets the
 * debug flag, writes the custom file, calls LoadConfig, then inspects RequireLoaded, the file and
 * the captured log.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class GameConfigManagerTests : IDisposable
{
    /// <summary>
    /// The two documents differ in the name passed to the fixture, and that name is how the tests
    /// tell which one was loaded.
    /// </summary>
    private static readonly string BuiltIn = ConfigFixtures.ToJson(ConfigFixtures.Complete("built-in"));
    private static readonly string Custom = ConfigFixtures.ToJson(ConfigFixtures.Complete("custom"));

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("crumb-config-").FullName;
    private readonly string customPath;

    public GameConfigManagerTests()
    {
        // The file name must match the one the manager uses. The test of CustomGameConfig near the
        // end compares this path with GetFullPath.
        customPath = Path.Combine(dataDirectory, "custom_game_config.json");
        Configure(BuiltIn);
    }

    public void Dispose()
    {
        // The override is static and would otherwise carry debug mode into tests that expect a
        // normal start.
        DebugManager.SecretDebugPanelOverride = false;
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void A_normal_start_plays_the_built_in_configuration_and_removes_a_custom_file()
    {
        // The custom file is valid, so its removal comes from debug mode being off and not from a
        // failed load.
        File.WriteAllText(customPath, Custom);
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("built-in", GameConfigManager.Get().RequireLoaded().name);
        Assert.False(File.Exists(customPath));
        // Exact equality also shows that the custom file was not tried, since that would log
        // "Loading custom game config." first. The time shown reflects the nine-hour offset passed
        // in Configure.
        Assert.Equal(
            ["Loading default game config.", "Successfully loaded game config \"built-in\", last updated on 15 Nov 2023 07:13:20 AM."],
            log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void In_debug_mode_a_good_custom_file_is_played_and_kept()
    {
        DebugManager.SecretDebugPanelOverride = true;
        File.WriteAllText(customPath, Custom);
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("custom", GameConfigManager.Get().RequireLoaded().name);
        Assert.True(File.Exists(customPath));
        Assert.Equal(
            ["Loading custom game config.", "Successfully loaded game config \"custom\", last updated on 15 Nov 2023 07:13:20 AM."],
            log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The rows fail at different stages: text that cannot be parsed, an empty document, and a
    /// readable one that lacks a required table.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "The document is not a readable game config")]
    [InlineData("", "The document is empty.")]
    [InlineData("""{ "balance": { "towers": [ { } ], "enemies": [ { } ], "worlds": [] } }""", "balance.worlds is empty.")]
    public void In_debug_mode_a_bad_custom_file_is_deleted_and_the_built_in_one_played(string customText, string reason)
    {
        DebugManager.SecretDebugPanelOverride = true;
        File.WriteAllText(customPath, customText);
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("built-in", GameConfigManager.Get().RequireLoaded().name);
        Assert.False(File.Exists(customPath));
        // The filter is needed because other errors may be logged too: the reader itself reports a
        // missing table as "Game config rejected: ...". Exactly one entry must come from the
        // manager.
        var error = Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("Error loading custom game config.", StringComparison.Ordinal));
        Assert.Contains(reason, error);
        Assert.Contains("Loading default game config.", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_custom_file_missing_an_enemy_kind_its_waves_use_is_caught_at_load()
    {
        DebugManager.SecretDebugPanelOverride = true;
        var custom = ConfigFixtures.Complete("custom");
        // Removes the records at 19, 20 and 21 (Fossil, Raptor and BossTrex), leaving 0 to 18. The
        // next line makes a wave use Fossil, so a group now refers to a kind that has no record.
        custom.balance.enemies.RemoveRange(19, 3);
        custom.balance.worlds[2].waves[1].enemies[0].typeName = "fossil";
        File.WriteAllText(customPath, ConfigFixtures.ToJson(custom));
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("built-in", GameConfigManager.Get().RequireLoaded().name);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error loading custom game config.", StringComparison.Ordinal)
            && m.Contains("world 2, wave entry 1 uses Fossil (\"fossil\"), which has no record", StringComparison.Ordinal));
        // Raptor lost its record as well and must be reported in the same load, so the check may
        // not stop at its first finding.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("brings Raptor onto the path", StringComparison.Ordinal));
    }

    /// <summary>Files the reader takes, yet the game would crash on or build without end: dropped at load, the built-in one played.</summary>
    [Theory]
    [InlineData("three towers", "balance.towers has 3 entries; it needs one for each of the 13 kinds")]
    [InlineData("two worlds", "balance.worlds has 2 entries; the game has 3 worlds.")]
    [InlineData("a group of 100,000,000", "world 1, wave entry 0, enemy group 0: count 100000000 is outside 0 to 1000.")]
    [InlineData("a wave of a day", "world 0, wave entry 2: duration 86400 is outside 0 to 3600.")]
    [InlineData("a level of a billion", "world 2, wave entry 1, enemy group 0: level 1000000000 is outside 0 to 100000.")]
    public void In_debug_mode_a_custom_file_the_game_cannot_play_is_logged_deleted_and_the_built_in_one_played(string flaw, string reason)
    {
        DebugManager.SecretDebugPanelOverride = true;
        var custom = ConfigFixtures.Complete("custom");
        switch (flaw)
        {
            // Keeps the first three towers, whose names still fit their positions, so the count is
            // what is wrong.
            case "three towers": custom.balance.towers.RemoveRange(3, custom.balance.towers.Count - 3); break;
            case "two worlds": custom.balance.worlds.RemoveAt(2); break;
            case "a group of 100,000,000": custom.balance.worlds[1].waves[0].enemies[0].count = 100_000_000; break;
            case "a wave of a day": custom.balance.worlds[0].waves[2].duration = 86_400; break;
            // Handles the "a level of a billion" row. As the default arm, it would also catch a
            // mistyped flaw name, and the reason would then not match.
            default: custom.balance.worlds[2].waves[1].enemies[0].level = 1_000_000_000; break;
        }

        // The flaw must be applied before this line, because the manager sees the written text and
        // not the object.
        File.WriteAllText(customPath, ConfigFixtures.ToJson(custom));
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("built-in", GameConfigManager.Get().RequireLoaded().name);
        Assert.False(File.Exists(customPath));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Error loading custom game config.", StringComparison.Ordinal)
            && m.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void In_debug_mode_without_a_custom_file_the_built_in_one_is_played()
    {
        DebugManager.SecretDebugPanelOverride = true;
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        Assert.Equal("built-in", GameConfigManager.Get().RequireLoaded().name);
        // A missing file must not be announced as a custom load.
        Assert.DoesNotContain("Loading custom game config.", log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(true, "custom", true)]
    [InlineData(false, "built-in", false)]
    public void A_configuration_set_from_the_developer_screen_is_stored_and_chosen_again(bool debug, string expected, bool fileKept)
    {
        DebugManager.SecretDebugPanelOverride = debug;

        // No LoadConfig call follows: SetCustomConfig stores the text and runs the choice itself.
        // With debug off that choice rejects the file just stored, so the built-in configuration
        // is played and the file is gone.
        GameConfigManager.Get().SetCustomConfig(Custom);

        Assert.Equal(expected, GameConfigManager.Get().RequireLoaded().name);
        Assert.Equal(fileKept, File.Exists(customPath));
    }

    /// <summary>
    /// Nothing is left to fall back on when the built-in text fails. A null text stands for a
    /// missing resource and has its own message.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 0, "name": "bootstrap", "balance": { "towers": [], "enemies": [], "worlds": [] } }""", "balance.towers is empty.")]
    [InlineData("][", "The document is not a readable game config")]
    [InlineData(null, "The built-in resource \"game_config\" is missing.")]
    public void A_built_in_configuration_that_does_not_load_stops_the_game_with_the_reason(string? builtIn, string reason)
    {
        Configure(builtIn);
        using var log = new LogCapture();

        GameConfigManager.Get().LoadConfig();

        // The manager is shared between tests, so a configuration loaded earlier must not remain
        // visible after this failure.
        Assert.Null(GameConfigManager.Get().GameConfig);
        var error = Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("Couldn't load default config file. ", StringComparison.Ordinal));
        Assert.Contains(reason, error);
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith("Successfully", StringComparison.Ordinal));
        var stop = Assert.Throws<GameConfigLoadException>(GameConfigManager.Get().RequireLoaded);
        // RequireLoaded must repeat the logged text, so the exception that stops the game carries
        // the same reason as the log.
        Assert.Equal(error, stop.Message);
    }

    [Fact]
    public void Load_custom_without_a_file_changes_nothing()
    {
        // Loads something first, so that Assert.Same compares a real object instead of two nulls.
        // The folder is new and holds no custom file.
        GameConfigManager.Get().LoadDefault();
        var before = GameConfigManager.Get().GameConfig;

        GameConfigManager.Get().LoadCustom();

        Assert.Same(before, GameConfigManager.Get().GameConfig);
    }

    [Fact]
    public void The_custom_file_lives_in_the_data_folder()
    {
        var custom = GameConfigManager.Get().CustomGameConfig;

        Assert.Equal(customPath, custom.GetFullPath());
        Assert.False(custom.IsAvailable());
        Assert.Null(custom.Load());
        // Save takes any text; checking that it is a configuration happens at load.
        custom.Save("text");
        Assert.True(custom.IsAvailable());
        Assert.Equal("text", custom.Load());
        custom.Clear();
        // The second call finds no file and must not throw.
        custom.Clear();
        Assert.False(custom.IsAvailable());
    }

    [Fact]
    public void The_built_in_resource_is_embedded_as_a_json_document()
    {
        // The other tests inject the built-in text through Configure, so this one alone reads the
        // resource in the assembly. It fails if the resource is renamed or no longer embedded.
        using var stream = typeof(GameConfigManager).Assembly.GetManifestResourceStream("game_config");

        Assert.NotNull(stream);
        using var document = System.Text.Json.JsonDocument.Parse(stream);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, document.RootElement.GetProperty("balance").ValueKind);
    }

    /// <summary>
    /// The delegate supplies the built-in text, with null meaning that it is absent. The fixed
    /// clock and offset keep logged times independent of the machine's time zone.
    /// </summary>
    private void Configure(string? builtIn) =>
        GameConfigManager.Get().Configure(dataDirectory, new FixedLocalTime(new DateTime(2024, 1, 1), TimeSpan.FromHours(9)), () => builtIn);
}
