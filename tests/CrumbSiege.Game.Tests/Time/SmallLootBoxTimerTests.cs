/*
 * Tests the free box from the stored claim through the restock time to the button's text and the
 * grant. Timer and button share one SecureTime, fed by a device clock and a fake server that the
 * test moves separately, and the claim time lives in a storage over a real folder. A claim is
 * decided in two steps: the button shows what the current clock reading allows, then Claim asks
 * the server again and grants only if that fresh answer agrees. A test therefore calls
 * server.Answer after SetUp and once more after Claim.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Time;

public sealed class SmallLootBoxTimerTests : IDisposable
{
    private static readonly TimeSpan SixHours = TimeSpan.FromHours(6);

    // The device shows local time two hours ahead of UTC, so local 13:10 is 11:10 UTC.
    private static readonly TimeSpan Offset = TimeSpan.FromHours(2);

    private readonly DataFolder folder = new();
    private readonly SteppedLocalTime device = new(Utc(14, 0), Offset);
    private readonly FakeServerTime server = new();
    private readonly SecureTime clock;
    private readonly EventTimerStorage storage;
    private readonly SmallLootBoxTimer timer;
    private readonly SmallLootBoxClaim button;
    private int granted;

    /// <summary>
    /// xUnit makes a new instance for each test case, so claims and clock anchors do not leak from
    /// one to the next.
    /// </summary>
    public SmallLootBoxTimerTests()
    {
        clock = new SecureTime(device, server);
        storage = new EventTimerStorage(new LocalStorage(new DiskPersistentData(folder.Path)));
        timer = new SmallLootBoxTimer(clock, storage, SixHours);
        button = new SmallLootBoxClaim(timer);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_claim_at_13_10_local_restocks_at_18_00_local()
    {
        ClaimedAtLocal(13, 10);

        // 13:10 lies in the local block from 12:00 to 18:00, so the restock is its end, which is
        // 16:00 UTC.
        Assert.Equal(Local(18, 0), timer.GetRestockTime());
    }

    /// <summary>
    /// The half-hour offset shows that the boundaries are local: 18:00 at +5:30 is 12:30 UTC, no
    /// six-hour mark there. A claim exactly on a boundary, 06:00, waits for the next one at 12:00.
    /// </summary>
    [Theory]
    [InlineData(5.5, "2026-04-01T13:10:00", "2026-04-01T18:00:00")]
    [InlineData(-7, "2026-04-01T23:59:59", "2026-04-02T00:00:00")]
    [InlineData(0, "2026-04-01T06:00:00", "2026-04-01T12:00:00")]
    [InlineData(9, "2026-04-01T05:59:59", "2026-04-01T06:00:00")]
    public void The_restock_is_the_next_six_hour_boundary_of_local_time_after_the_claim(double offsetHours, string claimLocal, string restockLocal)
    {
        var offset = TimeSpan.FromHours(offsetHours);
        var zoneDevice = new SteppedLocalTime(Utc(12, 0), offset);
        var zoneStorage = new EventTimerStorage(new LocalStorage(new DiskPersistentData(folder.Path)));
        var zoneTimer = new SmallLootBoxTimer(new SecureTime(zoneDevice, server), zoneStorage, SixHours);

        // Parse gives a DateTime of unspecified kind and subtracting the offset keeps it so, hence
        // the kind is set to UTC by hand.
        zoneStorage.SetSmallLootBoxClaimTime(DateTime.SpecifyKind(DateTime.Parse(claimLocal, System.Globalization.CultureInfo.InvariantCulture) - offset, DateTimeKind.Utc));

        Assert.Equal(DateTime.Parse(restockLocal, System.Globalization.CultureInfo.InvariantCulture) - offset, zoneTimer.GetRestockTime());
    }

    [Fact]
    public void The_countdown_runs_on_the_secure_time_until_the_restock()
    {
        ClaimedAtLocal(13, 10);
        SetUpWithServerTime(Local(17, 59).AddSeconds(59));

        Assert.Equal((false, "00:00:01"), (button.IsEnabled, button.Text));
        // One second takes the clock from 17:59:59 to exactly 18:00, so the restock moment itself
        // already counts as claimable.
        device.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((true, "CLAIM"), (button.IsEnabled, button.Text));
    }

    [Fact]
    public void The_claim_succeeds_once_the_fresh_server_time_reaches_the_restock_and_stores_it()
    {
        ClaimedAtLocal(13, 10);
        SetUpWithServerTime(Local(18, 0));
        using var log = new LogCapture();

        button.Claim(() => granted++);
        server.Answer(Local(18, 0).AddSeconds(5));

        Assert.Equal(1, granted);
        Assert.Contains(SmallLootBoxClaim.ClaimingMessage, log.Messages(LogLevel.Info));
        Assert.Equal(TimeUtils.ToTimestamp(Local(18, 0).AddSeconds(5)), Reload().smallLootBoxClaimTimestamp);
        // The new claim at 18:00:05 restocks at local midnight, 5 hours 59 minutes and 55 seconds
        // away.
        Assert.Equal(("05:59:55", false), (button.Text, button.IsEnabled));
    }

    [Fact]
    public void A_device_clock_moved_forward_shows_claim_but_the_fresh_server_time_refuses_it()
    {
        ClaimedAtLocal(13, 10);
        SetUpWithServerTime(Local(14, 0));
        // The device now puts the clock at 18:30, past the 18:00 restock, while the server will
        // say 14:01.
        device.Advance(TimeSpan.FromHours(4.5));
        using var log = new LogCapture();

        Assert.Equal((true, "CLAIM"), (button.IsEnabled, button.Text));
        button.Claim(() => granted++);
        server.Answer(Local(14, 0).AddMinutes(1));

        Assert.Equal(0, granted);
        Assert.Contains(SmallLootBoxClaim.CheatingMessage, log.Messages(LogLevel.Warning));
        // The refused attempt must leave the stored 13:10 claim as it was, or it would shift the
        // restock.
        Assert.Equal(TimeUtils.ToTimestamp(Local(13, 10)), Reload().smallLootBoxClaimTimestamp);
    }

    [Fact]
    public void A_claim_whose_refresh_fails_grants_nothing_and_leaves_the_button_unavailable()
    {
        SetUpWithServerTime(Local(14, 0));

        button.Claim(() => granted++);
        // SetUp had succeeded, so the button was usable before; the failed second refresh alone
        // turns it to unavailable.
        server.Answer(null);

        Assert.Equal((0, false, "UNAVAILABLE"), (granted, button.IsEnabled, button.Text));
        // No claim was stored beforehand, so a file here would mean the failed attempt had written
        // one.
        Assert.False(folder.Exists(EventTimerStorage.DataId));
    }

    [Fact]
    public void Until_the_first_refresh_succeeds_the_button_is_unavailable()
    {
        button.SetUp();
        Assert.Equal((false, "UNAVAILABLE"), (button.IsEnabled, button.Text));

        server.Answer(null);
        Assert.Equal((false, "UNAVAILABLE"), (button.IsEnabled, button.Text));
    }

    [Fact]
    public void Without_a_stored_claim_the_box_can_be_claimed_at_once()
    {
        storage.Load();
        SetUpWithServerTime(Local(14, 0));

        // Without a claim the restock is DateTime.MinValue, which any server time has passed.
        Assert.Equal(DateTime.MinValue, timer.GetRestockTime());
        button.Claim(() => granted++);
        server.Answer(Local(14, 0));

        Assert.Equal(1, granted);
    }

    [Fact]
    public void No_claim_is_safe_without_server_time()
    {
        storage.Load();

        Assert.False(timer.CanSafelyClaim());
    }

    private static DateTime Utc(int hour, int minute) => new(2026, 4, 1, hour, minute, 0, DateTimeKind.Utc);

    /// <summary>The UTC moment the device shows as that local time.</summary>
    private static DateTime Local(int hour, int minute) => Utc(hour, minute) - Offset;

    /// <summary>
    /// Saves and loads again so that the timer works from the claim as it comes back from disk,
    /// where it is kept as a timestamp.
    /// </summary>
    private void ClaimedAtLocal(int hour, int minute)
    {
        storage.SetSmallLootBoxClaimTime(Local(hour, minute));
        storage.Save();
        storage.Load();
    }

    /// <summary>
    /// SetUp has to come first, because it sends the request that Answer then completes.
    /// </summary>
    private void SetUpWithServerTime(DateTime serverUtc)
    {
        button.SetUp();
        server.Answer(serverUtc);
    }

    /// <summary>
    /// Reads through a new storage object, so the result is what was written to disk and not what
    /// the test's storage holds in memory.
    /// </summary>
    private EventTimerData Reload() => new LocalStorage(new DiskPersistentData(folder.Path)).Load<EventTimerData>(EventTimerStorage.DataId)!;
}
