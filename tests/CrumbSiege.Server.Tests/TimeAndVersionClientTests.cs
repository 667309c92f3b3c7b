/*
 * Tests SecureTimeProvider and LatestAppVersionChecker one at a time against a real server with a
 * fixed clock. Each helper makes a request, waits for its answer to be posted to the mainThread
 * queue and drains it on the test thread, so the results can be asserted as soon as the helper
 * returns. The fault theories repeat this for each kind the server offers and expect the client to
 * fall back.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Server.Tests;

/// <summary>The game's secure clock and latest-version query talking to the real server, and to its faults.</summary>
public sealed class TimeAndVersionClientTests : IAsyncLifetime
{
    /// <summary>
    /// Far from the device's moment in 2020, so a clock still on device time cannot pass for one
    /// set by the server.
    /// </summary>
    private static readonly DateTimeOffset ServerNow = new(2026, 3, 5, 14, 7, 9, TimeSpan.Zero);

    private readonly QueueDispatcher mainThread = new();
    private readonly StillDevice device = new();
    private RunningServer server = null!;

    public static TheoryData<string> Faults => [.. FaultEndpoints.Kinds];

    public async Task InitializeAsync() => server = await RunningServer.StartAsync(time: new FixedTime(ServerNow));

    public async Task DisposeAsync()
    {
        mainThread.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void The_secure_clock_takes_the_servers_time()
    {
        var provider = new SecureTimeProvider(device, server.BaseAddress);

        Init(provider, TimeSpan.FromSeconds(10));

        Assert.Equal(ServerNow.UtcDateTime, provider.Now());
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_time_server_leaves_the_clock_on_the_device_time(string fault)
    {
        var provider = new SecureTimeProvider(device, server.Fault(fault));

        Init(provider, Timeout(fault));

        // Both halves matter: no server time is recorded, and Now still gives the device's moment.
        Assert.Equal((false, StillDevice.Moment), (provider.Get()!.HasServerTime(), provider.Now()));
    }

    [Fact]
    public void The_latest_version_is_the_number_in_the_version_file()
    {
        var checker = CheckVersion(server.BaseAddress, TimeSpan.FromSeconds(10));

        // The expected number is read from the file being served, so a new version number there
        // needs no change here.
        var expected = int.Parse(File.ReadAllText(Path.Combine(RunningServer.RepositoryContent, "qarn", "version_android.txt")), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((LatestAppVersionChecker.Status.Refreshed, expected), (checker.AppVersionStatus, checker.LatestAppVersion));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_version_file_is_an_error_and_offers_no_update(string fault)
    {
        var checker = CheckVersion(server.Fault(fault), Timeout(fault));

        // 1 is a low version that nearly any published number would exceed, so false shows that a
        // failed query offers no update.
        Assert.Equal((LatestAppVersionChecker.Status.Error, false), (checker.AppVersionStatus, checker.IsNewerThan(1)));
    }

    // The slow fault waits far longer than this; the others fail on their own and must not be cut short by a busy machine.
    private static TimeSpan Timeout(string fault) => fault == "slow" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(10);

    private void Init(SecureTimeProvider provider, TimeSpan timeout)
    {
        // The request is disposed when this method ends, so the answer has to be delivered before
        // then.
        using var request = new HttpRequest(mainThread.Post, timeout);
        provider.Init(request);
        Deliver();
    }

    private LatestAppVersionChecker CheckVersion(string address, TimeSpan timeout)
    {
        using var request = new HttpRequest(mainThread.Post, timeout);
        var checker = new LatestAppVersionChecker(request, address);
        checker.RefreshLatestAppVersion();
        Deliver();
        return checker;
    }

    private void Deliver()
    {
        // Waits for a single post, which suits these clients: one query gives one answer, and a
        // failure is posted as well.
        mainThread.WaitForPost();
        mainThread.Drain();
    }
}
