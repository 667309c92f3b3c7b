/*
 * Tests the clock's rule directly: the current time is the last server time plus what the device
 * clock has moved since that answer. The fake server holds a request until the test calls Answer,
 * where null means failure, so a test can place device time and further refreshes before or after
 * the answer. The device starts at 9:00 and the server says 12:00, which keeps the two sources
 * apart in the results.
 */
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Time;

public sealed class SecureTimeTests
{
    private static readonly DateTime DeviceStart = new(2026, 4, 1, 9, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime ServerNoon = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SteppedLocalTime device = new(DeviceStart);
    private readonly FakeServerTime server = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_refreshes_before_the_answer_send_one_request_and_both_callers_hear_the_result_in_call_order(bool serverAnswers)
    {
        var clock = new SecureTime(device, server);
        var heard = new List<(string, bool)>();

        clock.Refresh(ok => heard.Add(("first", ok)));
        clock.Refresh(ok => heard.Add(("second", ok)));
        // One answer settles both waiting callers, and a failure reaches them as false instead of
        // leaving them without a call.
        server.Answer(serverAnswers ? ServerNoon : null);

        Assert.Equal(1, server.Requests);
        Assert.Equal([("first", serverAnswers), ("second", serverAnswers)], heard);
    }

    [Fact]
    public void A_refresh_after_the_answer_sends_a_new_request()
    {
        var clock = new SecureTime(device, server);
        clock.Refresh();
        server.Answer(ServerNoon);

        clock.Refresh();

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void The_current_time_is_the_server_time_moved_on_by_the_device_time_since()
    {
        var clock = new SecureTime(device, server);
        clock.Refresh();
        server.Answer(ServerNoon);

        device.Advance(TimeSpan.FromMinutes(30));

        Assert.Equal(ServerNoon.AddMinutes(30), clock.GetCurrentTime());
        // The last secure time is the anchor itself, so it stays at 12:00 while the current time
        // runs on to 12:30.
        Assert.Equal(ServerNoon, clock.GetLastSecureTime());
    }

    [Fact]
    public void A_failed_refresh_keeps_the_earlier_anchors()
    {
        var clock = new SecureTime(device, server);
        clock.Refresh();
        server.Answer(ServerNoon);
        device.Advance(TimeSpan.FromMinutes(10));

        clock.Refresh();
        server.Answer(null);
        device.Advance(TimeSpan.FromMinutes(5));

        // The failed refresh moves neither anchor, so device time from before and after it adds
        // up: 12:00 plus 10 and 5 minutes is 12:15.
        Assert.Equal((true, ServerNoon, ServerNoon.AddMinutes(15)), (clock.HasServerTime(), clock.GetLastSecureTime(), clock.GetCurrentTime()));
    }

    [Fact]
    public void A_later_success_re_anchors_the_clock_so_a_moved_device_clock_stops_counting()
    {
        var clock = new SecureTime(device, server);
        clock.Refresh();
        server.Answer(ServerNoon);

        device.Advance(TimeSpan.FromDays(1));
        Assert.Equal(ServerNoon.AddDays(1), clock.GetCurrentTime());

        clock.Refresh();
        // The server says one minute has passed where the device claims a day. The new anchor
        // drops that day, and only the 20 seconds after it count, giving 12:01:20.
        server.Answer(ServerNoon.AddMinutes(1));
        device.Advance(TimeSpan.FromSeconds(20));

        Assert.Equal(ServerNoon.AddMinutes(1).AddSeconds(20), clock.GetCurrentTime());
    }

    [Fact]
    public void Before_any_server_time_the_clock_has_none_and_reads_the_device()
    {
        var clock = new SecureTime(device, server);
        clock.Refresh();
        server.Answer(null);

        // DateTime.MinValue is the mark for "no server time yet"; GetCurrentTime does not return
        // it but falls back to the device.
        Assert.Equal((false, DateTime.MinValue), (clock.HasServerTime(), clock.GetLastSecureTime()));
        Assert.Equal(DeviceStart, clock.GetCurrentTime());
    }
}
