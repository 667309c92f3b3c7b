/*
 * Starts the complete game against a real server whose clock is fixed, then steps frames until the
 * network answers have been taken in. One test uses the healthy address and checks the clock and
 * version state; the other points all of the game's addresses at a fault and checks that the game
 * still runs on the device clock. The server's and the device's clocks both stand still, years
 * apart, so the time the game reports shows which one it follows.
 */
using CrumbSiege.Game;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Server.Tests;

/// <summary>The whole game started against the real server: its clock and version query are answered.</summary>
public sealed class GameStartTests : IAsyncLifetime
{
    private static readonly DateTimeOffset ServerNow = new(2026, 3, 5, 14, 7, 9, TimeSpan.Zero);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("crumb-server-game-").FullName;
    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync(time: new FixedTime(ServerNow));

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void A_started_game_anchors_its_clock_to_the_server_and_learns_the_latest_version()
    {
        // Capturing begins before the game is built, so that messages logged during its start are
        // included.
        using var log = new LogCapture();
        var app = new GameApp(new GameOptions { DataDirectory = dataDirectory }, Settings(server.BaseAddress), new GamePlatform(new StillDevice(), new SilentSoundPlayers()));

        // The time and version answers may arrive in either order, so the wait covers both.
        RunUntil(app, () => app.SecureTime.Get()!.HasServerTime() && app.LatestVersion!.AppVersionStatus != LatestAppVersionChecker.Status.Refreshing);

        // Exact equality is possible because neither clock advances between the server's answer
        // and this check.
        Assert.Equal(ServerNow.UtcDateTime, app.SecureTime.Now());
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Secure time refreshed. Time is: 03/05/2026 14:07:09", StringComparison.Ordinal));
        Assert.Equal(LatestAppVersionChecker.Status.Refreshed, app.LatestVersion!.AppVersionStatus);
        Assert.Contains(server.Log, line => line.StartsWith("GET /time 200", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_whose_time_server_misbehaves_keeps_the_device_clock_and_plays_on()
    {
        var app = new GameApp(new GameOptions { DataDirectory = dataDirectory }, Settings(server.Fault("not-json")), new GamePlatform(new StillDevice(), new SilentSoundPlayers()));

        // The version error alone does not show that the time query was answered too, so the wait
        // also asks for two lines in the server's log.
        RunUntil(app, () => app.LatestVersion!.AppVersionStatus == LatestAppVersionChecker.Status.Error && server.Log.Count >= 2);
        // Ten more frames give a logged but still undelivered answer a chance to reach the game
        // before its clock is checked.
        for (var frame = 0; frame < 10; frame++)
        {
            app.Update(1f / 60f);
        }

        Assert.False(app.SecureTime.Get()!.HasServerTime());
        Assert.Equal(StillDevice.Moment, app.SecureTime.Now());
        Assert.NotNull(app.Battle);
    }

    private static GameSettings Settings(string address) =>
        new() { TimeServerAddress = address, EventServerAddress = address, ConfigServerAddress = address };

    /// <summary>Steps frames, letting the answers come in, until the condition holds (or gives up after a long while).</summary>
    private static void RunUntil(GameApp app, Func<bool> condition)
    {
        // The 5 ms sleep per frame lets real time pass for the network; 2000 frames make a limit
        // of at least 10 seconds.
        for (var attempt = 0; attempt < 2000 && !condition(); attempt++)
        {
            app.Update(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.True(condition(), "the server's answers did not arrive");
    }
}
