/*
 * Runs the game's CloudGameConfig client against a real server started for each test. The client
 * hands its answers to a QueueDispatcher that stands for the game's main thread, so a callback
 * runs only when the test calls Deliver. A test therefore makes a request, delivers, and then
 * checks what the callback stored and which errors were logged.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Server.Tests;

/// <summary>The game's configuration server client talking to the real server.</summary>
public sealed class ConfigClientTests : IAsyncLifetime
{
    private readonly QueueDispatcher mainThread = new();
    private RunningServer server = null!;

    public async Task InitializeAsync() => server = await RunningServer.StartAsync();

    public async Task DisposeAsync()
    {
        mainThread.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void The_list_names_the_served_configuration()
    {
        using var cloud = Client(server.BaseAddress);

        // List may return null for a failed request, in which case this line fails before the
        // entry is compared.
        var entry = Assert.Single(List(cloud)!.configs!);

        Assert.Equal(("tuning_sample", "Crumb Siege tuning sample", 1767571200L), (entry.id, entry.name, entry.timestamp));
    }

    [Fact]
    public void A_file_asked_for_by_its_listed_id_is_a_configuration_the_game_reads()
    {
        using var cloud = Client(server.BaseAddress);
        string? text = null;

        cloud.GetGameConfigFile("tuning_sample", answer => text = answer);
        Deliver();

        Assert.Equal("Crumb Siege tuning sample", GameConfigReader.Load(text!)?.name);
    }

    [Fact]
    public void An_unknown_id_is_an_empty_answer_with_the_error_logged()
    {
        using var cloud = Client(server.BaseAddress);
        using var log = new LogCapture();
        var answered = false;
        // Starts as a non-null text so that the null checked below can only have come from the
        // callback.
        string? text = "not answered";

        cloud.GetGameConfigFile("../configs/tuning_sample", answer => (answered, text) = (true, answer));
        Deliver();

        Assert.True(answered);
        Assert.Null(text);
        // The id holds slashes and dots, so the server answers 400 for a malformed name, not 404
        // for a missing file.
        Assert.StartsWith("Request error: Error HTTP/1.1 400 Bad Request", Assert.Single(log.Messages(Game.Engine.LogLevel.Error)));
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("error")]
    [InlineData("not-json")]
    [InlineData("huge")]
    [InlineData("wrong-shape")]
    [InlineData("empty")]
    [InlineData("null")]
    public void A_faulty_list_answer_is_no_list(string fault)
    {
        // Only the slow case is meant to run out of time, so it gets a short limit; the others get
        // 10 seconds so that the fault itself ends the request.
        using var cloud = Client(server.Fault(fault), fault == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(10));
        using var log = new LogCapture();

        // List asserts that the callback ran, so null here is a delivered answer and not a missing
        // one.
        Assert.Null(List(cloud));
        Assert.StartsWith("Request error: Error ", Assert.Single(log.Messages(Game.Engine.LogLevel.Error)));
    }

    private CloudGameConfig Client(string address) => Client(address, CloudGameConfig.DefaultTimeout);

    private CloudGameConfig Client(string address, TimeSpan timeout) =>
        new(new GameSettings { ConfigServerAddress = address }, mainThread.Post, timeout);

    private ConfigListResponse? List(CloudGameConfig cloud)
    {
        var answered = false;
        ConfigListResponse? list = null;
        cloud.GetGameConfigList(answer => (answered, list) = (true, answer));
        Deliver();
        Assert.True(answered);
        return list;
    }

    /// <summary>
    /// Blocks until the client has posted its answer, then runs it on the test's own thread.
    /// Draining without the wait could find the queue still empty.
    /// </summary>
    private void Deliver()
    {
        mainThread.WaitForPost();
        mainThread.Drain();
    }
}
