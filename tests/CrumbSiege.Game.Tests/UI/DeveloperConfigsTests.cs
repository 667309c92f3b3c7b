/*
 * Plays the debug panel's configuration page against an HTTP server on the loopback address and
 * checks which configuration the app ends up with. Each test points a GameApp at its server with
 * Start, opens the page with OpenConfigs, then taps rows by name. The server answers from another
 * thread, so anything that depends on an answer is awaited with RunUntil, while local effects only
 * need RunFrames.
 */
using System.Net;
using System.Text.Json.Nodes;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.DebugTools;

namespace CrumbSiege.Game.Tests.UI;

public sealed class DeveloperConfigsTests : IDisposable
{
    private const string TunedName = "Tuned crumbs";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a data
    /// folder, and a configuration picked in one can't leak into the next.
    /// </summary>
    private readonly DataFolder folder = new();
    private readonly SteppedLocalTime clock = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_configuration_picked_from_the_servers_list_is_played_until_the_built_in_one_is_chosen_again()
    {
        // Routes by path: the list holds a single entry, the file request gets the renamed
        // configuration, and any other request gets a 404.
        using var server = new LoopbackServer((context, _) => context.Request.Url!.AbsolutePath switch
        {
            "/qarn/get_config_list.php" => LoopbackServer.Respond(context, 200, """{ "configs": [ { "id": "t1", "name": "Tuned crumbs", "timestamp": 1700000000 } ] }"""),
            "/qarn/get_config_file.php" => LoopbackServer.Respond(context, 200, TunedConfig()),
            _ => LoopbackServer.Respond(context, 404, ""),
        });
        var app = Start(server.BaseAddress);
        // Read before anything is picked, so the last check compares against the name the app
        // loaded by itself.
        var builtIn = app.Context.Config.GameConfig!.name;
        var page = OpenConfigs(app);
        Assert.StartsWith(TunedName + "  ", page.RowText(0));
        Assert.Equal("", page.RowText(1));

        Assert.True(app.TapByName(PagePath(app) + "/" + ConfigsView.RowName(0)));
        // The tap only starts the download; the name changes in a later frame, once the answer has
        // arrived.
        RunUntil(app, () => app.Context.Config.GameConfig!.name == TunedName);
        Assert.True(app.Context.Config.CustomGameConfig.IsAvailable());
        Assert.NotNull(app.Battle);

        // OpenConfigs looks the page up again through app.Battle, so the checks don't rest on the
        // page object from before the switch.
        page = OpenConfigs(app);
        Assert.Contains(TunedName, page.Current);
        Assert.True(app.TapByName(PagePath(app) + "/" + ConfigsView.BuiltInName));
        RunFrames(app, 5);

        Assert.Equal(builtIn, app.Context.Config.GameConfig!.name);
        Assert.False(app.Context.Config.CustomGameConfig.IsAvailable());
    }

    /// <summary>
    /// Three ways to get no list: an error status, valid JSON without a "configs" entry, and a body
    /// that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "broken")]
    [InlineData(HttpStatusCode.OK, "{}")]
    [InlineData(HttpStatusCode.OK, "not json")]
    public void Without_a_list_the_page_says_so_and_the_configuration_stays(HttpStatusCode status, string body)
    {
        using var server = LoopbackServer.Answering((int)status, body);
        var app = Start(server.BaseAddress);
        var before = app.Context.Config.GameConfig;

        var page = OpenConfigs(app);

        Assert.Equal(ConfigsView.FailedText, page.Status);
        Assert.Equal("", page.RowText(0));
        // The same instance, not just an equal one: a failed list must not cause a reload.
        Assert.Same(before, app.Context.Config.GameConfig);
    }

    private static string TunedConfig()
    {
        // Starts from the real configuration file, so the name is the only difference and the
        // tests can recognise it by that.
        var config = JsonNode.Parse(File.ReadAllText(ContentFiles.PathOf("config/game_config.json")))!;
        config["name"] = TunedName;
        return config.ToJsonString();
    }

    private static string PagePath(GameApp app) => app.Battle!.Ui.GetPanel<DebugPanel>()!.Owner.PathName + "/" + ConfigsView.ObjectName;

    private static ConfigsView OpenConfigs(GameApp app)
    {
        RunFrames(app, 1);
        Assert.True(app.OpenDebugPanel());
        RunFrames(app, 30);
        var page = app.Battle!.Ui.GetPanel<DebugPanel>()!.Configs!;
        Assert.True(app.TapByName(app.Battle.Ui.GetPanel<DebugPanel>()!.Owner.PathName + "/" + DebugPanel.ConfigsName));
        // Waits for the loading text to go, which covers success and failure alike, so both tests
        // can use this helper.
        RunUntil(app, () => page.Status != ConfigsView.LoadingText);
        Assert.True(page.IsOpen);
        return page;
    }

    /// <summary>Frames until the server's answer has come back to the frame loop (the answers come from another thread).</summary>
    private static void RunUntil(GameApp app, Func<bool> done)
    {
        // At most 500 frames with 10 ms of sleep each, so about five seconds of real time. The
        // sleep gives the server's thread time to answer; the assertion after the loop turns a
        // timeout into a failure.
        for (var i = 0; i < 500 && !done(); i++)
        {
            app.Update(1f / 60f);
            Thread.Sleep(10);
        }

        Assert.True(done());
    }

    private static void RunFrames(GameApp app, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Update(1f / 60f);
        }
    }

    private GameApp Start(string server)
    {
        var app = new GameApp(new GameOptions { DataDirectory = folder.Path, StartWorld = 0, DebugMode = true },
            OfflineSettings.Create() with { ConfigServerAddress = server }, new GamePlatform(clock, new SilentSoundPlayers()));
        RunFrames(app, 1);
        return app;
    }
}
