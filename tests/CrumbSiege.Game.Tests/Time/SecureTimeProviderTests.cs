/*
 * Checks how the provider's time passes from the device clock to the server's, with a real HTTP
 * request to a loopback server and a device clock moved by hand. Init starts the request, and the
 * server time counts only once the posted answer has been drained. The device stands in 2026 and
 * the server answers with 2021, so a reading shows at once which clock it came from.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Time;

public sealed class SecureTimeProviderTests : IDisposable
{
    private static readonly DateTime DeviceNow = new(2026, 4, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly QueueDispatcher mainThread = new();
    private readonly SteppedLocalTime device = new(DeviceNow);

    public void Dispose() => mainThread.Dispose();

    [Fact]
    public void Before_init_now_is_the_device_time()
    {
        var provider = new SecureTimeProvider(device, "http://127.0.0.1:1");

        Assert.Null(provider.Get());
        Assert.Equal(DeviceNow, provider.Now());
    }

    [Fact]
    public void After_a_refresh_now_is_the_server_time_moved_on_and_the_refresh_is_logged()
    {
        using var server = LoopbackServer.Answering(200, "{\"version\":1,\"timestamp\":1617285600}");
        var provider = new SecureTimeProvider(device, server.BaseAddress);
        using var log = new LogCapture();

        Init(provider);
        device.Advance(TimeSpan.FromMinutes(3));

        // The timestamp 1617285600 is 14:00:00 UTC on 1 April 2021, and the three minutes the
        // device moved make it 14:03.
        Assert.Equal(new DateTime(2021, 4, 1, 14, 3, 0, DateTimeKind.Utc), provider.Now());
        Assert.Contains("Secure time refreshed. Time is: 04/01/2021 14:00:00", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_a_time_server_the_failure_is_logged_and_now_stays_the_device_time()
    {
        var provider = new SecureTimeProvider(device, HttpRequestTests.ClosedAddress());
        using var log = new LogCapture();

        Init(provider);

        Assert.Equal(DeviceNow, provider.Now());
        Assert.Contains("Couldn't refresh secure time.", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Each_init_makes_a_new_clock_that_reads_the_device_until_it_is_answered()
    {
        using var server = LoopbackServer.Answering(200, "{\"version\":1,\"timestamp\":1617285600}");
        var provider = new SecureTimeProvider(device, server.BaseAddress);
        Init(provider);
        var first = provider.Get();

        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        // The queue is not drained after this second Init, so the new clock has no answer yet and
        // the 2021 time of the first is not carried over.
        provider.Init(request);

        Assert.NotSame(first, provider.Get());
        Assert.Equal(DeviceNow, provider.Now());
    }

    /// <summary>
    /// Waits and drains before returning, because the request is disposed at the end of the method
    /// and the answer has to be handled by then.
    /// </summary>
    private void Init(SecureTimeProvider provider)
    {
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        provider.Init(request);
        mainThread.WaitForPost();
        mainThread.Drain();
    }
}
