/*
 * Pins down the arithmetic of IdleBonusManager: income and waves earned between a saved leaving
 * time and a later return. Most tests go through LeftAt, which saves a start for world 0, and then
 * query with LocalAt, because starts are saved in UTC while returns are given in local time. The
 * sample wave pays 1000 per 60 seconds, and at 15 percent that makes 2.5 coins per second away.
 * Card effects come from the global GameContext boosts, which Dispose sets back to neutral.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Bonuses;

public sealed class IdleBonusTests : IDisposable
{
    private static readonly DateTime Left = new(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc);
    private readonly DataFolder folder = new();
    private readonly TableBoosts boosts = new();
    /// <summary>
    /// The local zone is two hours ahead of UTC, so 20:00 UTC is 22:00 local. A missed conversion
    /// would show up as two extra or missing hours.
    /// </summary>
    private readonly SteppedLocalTime time = new(Left, TimeSpan.FromHours(2));
    private readonly CurrentWorld world = new();
    private readonly List<PersistentDataManager> stores = [];

    public IdleBonusTests()
    {
        GameContext.Current.Boosts = boosts;
    }

    public void Dispose()
    {
        GameContext.Current.Boosts = new NeutralCardBoosts();
        stores.ForEach(store => store.Flush());
        folder.Dispose();
    }

    /// <summary>
    /// At 2.5 per second, 120 seconds pay 300 and 119 pay nothing. Up to 43200 seconds (12 hours)
    /// the real time counts. One second more switches to a flat 18 hours, 64800 x 2.5 = 162000,
    /// however long the absence was.
    /// </summary>
    [Theory]
    [InlineData(119, 0)]
    [InlineData(120, 300)]
    [InlineData(600, 1500)]
    [InlineData(43200, 108000)]
    [InlineData(43201, 162000)]
    [InlineData(200000, 162000)]
    public void Income_is_fifteen_percent_of_the_wave_rate_with_the_two_minute_floor_and_the_half_day_rule(int secondsAway, long expected)
    {
        var idle = LeftAt(Left);

        Assert.Equal((ulong)expected, idle.GetBonus(LocalAt(Left.AddSeconds(secondsAway)), 0, 0));
    }

    /// <summary>
    /// Twelve minutes are 720 seconds, worth 1800 at 2.5 per second. With a modifier of 2 the
    /// lockbox adds 3600 to the 162000. Without the card the modifier is ignored, even though it is
    /// set to 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 162000)]
    [InlineData(true, 1f, 163800)]
    [InlineData(true, 2f, 165600)]
    public void An_owned_lockbox_adds_twelve_minutes_times_its_modifier_to_a_long_absence(bool owned, float mod, long expected)
    {
        boosts.WorldMods[WorldPropertyType.Lockbox] = mod;
        if (owned)
        {
            boosts.OwnedWorldCards.Add(WorldPropertyType.Lockbox);
        }

        var idle = LeftAt(Left);

        Assert.Equal((ulong)expected, idle.GetBonus(LocalAt(Left.AddHours(30)), 0, 0));
    }

    /// <summary>
    /// Ten minutes pay 1500, and the modifier of 1.5 makes it 2250.
    /// </summary>
    [Fact]
    public void The_vacation_card_scales_the_income()
    {
        boosts.WorldMods[WorldPropertyType.Vacation] = 1.5f;

        Assert.Equal(2250UL, LeftAt(Left).GetBonus(LocalAt(Left.AddMinutes(10)), 0, 0));
    }

    /// <summary>
    /// Incomplete waves are dropped, so 599 seconds give 0 and 35 minutes give 3. Past 12 hours the
    /// same jump to 18 hours applies as for income: 64800 / 600 = 108. A negative absence counts as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(35 * 60, 3)]
    [InlineData(599, 0)]
    [InlineData(43200, 72)]
    [InlineData(43201, 108)]
    [InlineData(-60, 0)]
    public void Waves_gained_are_ten_minutes_each_with_the_eighteen_hour_cap(int secondsAway, int expected)
    {
        Assert.Equal(expected, LeftAt(Left).GetWavesProgressed(LocalAt(Left.AddSeconds(secondsAway)), 0));
    }

    /// <summary>
    /// The return lies three days before the saved start. The result has to be zero, since a
    /// negative span must not reach the unsigned income.
    /// </summary>
    [Fact]
    public void A_start_in_the_future_after_the_clock_went_back_gives_no_income_and_no_waves()
    {
        var idle = LeftAt(Left);
        var before = LocalAt(Left.AddDays(-3));

        Assert.Equal(0UL, idle.GetBonus(before, 0, 0));
        Assert.Equal(0, idle.GetWavesProgressed(before, 0));
    }

    /// <summary>
    /// World 1 has no saved start, and wave 5 makes the lookup return null. Both are ordinary zero
    /// results, not exceptions.
    /// </summary>
    [Fact]
    public void A_world_never_left_and_a_wave_beyond_the_configuration_pay_nothing()
    {
        var idle = LeftAt(Left);
        var later = LocalAt(Left.AddHours(1));

        Assert.Equal(0UL, idle.GetBonus(later, 1, 0));
        Assert.Equal(0, idle.GetWavesProgressed(later, 1));
        Assert.Equal(0UL, idle.GetBonus(later, 0, 5));
    }

    /// <summary>
    /// The warp flag must be set before LeftAt, because SaveCounter reads it when it writes the
    /// start. With the largest start stored, the return comes before it and earns nothing.
    /// </summary>
    [Fact]
    public void Leaving_for_a_prestige_writes_the_largest_start_so_the_return_pays_nothing()
    {
        world.PrestigeWarp = true;
        var idle = LeftAt(Left);

        Assert.Equal(IdleBonusManager.NoIdleStart, idle.FindWorldData(0)!.idle_start_timestamp);
        Assert.Equal(0UL, idle.GetBonus(LocalAt(Left.AddHours(5)), 0, 0));
        Assert.Equal(0, idle.GetWavesProgressed(LocalAt(Left.AddHours(5)), 0));
    }

    [Fact]
    public void The_idle_start_is_saved_and_read_back_by_the_next_run()
    {
        var data = Store();
        new IdleBonusManager(data, world, time.LocalZone, TenMinuteWave).SaveCounter(0, Left);
        // The next run opens its own store on the folder, so the first one has to be flushed
        // before the second can read the start.
        data.Flush();
        var nextRun = new IdleBonusManager(Store(), world, time.LocalZone, TenMinuteWave);

        Assert.Equal(TimeUtils.ToTimestamp(Left), nextRun.FindWorldData(0)!.idle_start_timestamp);
        Assert.Equal(1500UL, nextRun.GetBonus(LocalAt(Left.AddMinutes(10)), 0, 0));
    }

    /// <summary>
    /// Thirteen hours away count as 18, or 64800 one-second waves, each paying the largest ulong.
    /// Even 15 percent of that is far beyond the type, so the result must stop at ulong.MaxValue.
    /// </summary>
    [Fact]
    public void A_huge_wave_reward_is_held_to_the_largest_amount_instead_of_wrapping()
    {
        var idle = new IdleBonusManager(Store(), world, time.LocalZone, (_, _) => new Wave(1, 1f, 1, ulong.MaxValue));
        idle.SaveCounter(0, Left);

        Assert.Equal(ulong.MaxValue, idle.GetBonus(LocalAt(Left.AddHours(13)), 0, 0));
    }

    /// <summary>A wave of 60 s paying 1000 at index 0 only.</summary>
    private static Wave? TenMinuteWave(int worldIndex, int waveIndex) => waveIndex == 0 ? new Wave(1, 60f, 10, 1000) : null;

    /// <summary>
    /// Reload has to follow the reset and come before the next save. The manager must forget world
    /// 1 by then, so that saving world 0 writes a file with world 0 alone.
    /// </summary>
    [Fact]
    public void After_the_records_are_cleared_a_reloaded_manager_saves_no_start_of_before()
    {
        var data = Store();
        var idle = new IdleBonusManager(data, world, time.LocalZone, TenMinuteWave);
        idle.SaveCounter(1, Left);
        data.ResetAllData();

        idle.Reload();
        idle.SaveCounter(0, Left);
        data.Flush();

        Assert.Null(idle.FindWorldData(1));
        Assert.Equal([0], new PersistentDataManager(folder.Path).LoadIdleBonusData()!.worlds.Select(w => w.world_index));
    }

    /// <summary>
    /// Gives a manager as it stands just after the player left world 0 at the given UTC time. The
    /// flag and boosts a test needs at saving time must be set before this call.
    /// </summary>
    private IdleBonusManager LeftAt(DateTime utc)
    {
        var idle = new IdleBonusManager(Store(), world, time.LocalZone, TenMinuteWave);
        idle.SaveCounter(0, utc);
        return idle;
    }

    private PersistentDataManager Store()
    {
        var store = new PersistentDataManager(folder.Path);
        stores.Add(store);
        return store;
    }

    /// <summary>
    /// Turns a UTC moment into the local time that GetBonus and GetWavesProgressed expect.
    /// </summary>
    private DateTime LocalAt(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, time.LocalZone);
}
