/*
 * Covers the daily login streak: when a login counts as a new day, what is saved, which eight
 * rewards are shown and how much they pay. Each test instance has its own temporary save folder, a
 * settable clock and a reward list of eight days. NewManager hands the clock and the list over as
 * delegates, so a test can change either one. ProcessLogin must run before the day is read; until
 * then it is -1.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Streak;

public sealed class LoginStreakTests : IDisposable
{
    /// <summary>
    /// Two hours ahead of UTC, so the local day and the UTC day differ for part of the day and the
    /// tests can tell which one counts.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");

    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-streak-").FullName;
    private readonly PersistentDataManager data;
    private readonly List<GameConfig.DailyReward> rewards = [];
    /// <summary>
    /// 10:00 UTC is noon in Zone, far enough from midnight that the default clock sits on no day
    /// boundary.
    /// </summary>
    private DateTime now = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    public LoginStreakTests()
    {
        data = new PersistentDataManager(dataDir);
        for (var i = 1; i <= 8; i++)
        {
            rewards.Add(new GameConfig.DailyReward { type = ItemType.HardCurrency, amount = (ulong)(i * 5), day = i });
        }
    }

    public void Dispose()
    {
        // Saves land from a writer of their own; the folder goes once they are on the disk.
        data.Flush();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The local calendar decides, not elapsed time: 23:50 to 00:05 advances although both fall on
    /// one UTC day, while 00:05 to 23:55 does not. Exactly midnight still belongs to the day
    /// before, and one second later is new. A gap of fifteen days adds only one, and a clock set
    /// back adds none.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05 23:50", "2026-03-06 00:05", true)]
    [InlineData("2026-03-05 00:05", "2026-03-05 23:55", false)]
    [InlineData("2026-03-05 12:00", "2026-03-06 00:00", false)]
    [InlineData("2026-03-05 12:00", "2026-03-06 00:00:01", true)]
    [InlineData("2026-03-05 12:00", "2026-03-20 09:00", true)]
    [InlineData("2026-03-07 12:00", "2026-03-05 09:00", false)]
    public void A_later_calendar_day_advances_the_streak_by_one(string lastLocal, string nowLocal, bool advances)
    {
        SaveLogin(day: 4, Local(lastLocal));
        now = Local(nowLocal);

        var streak = NewManager();
        streak.ProcessLogin();

        Assert.Equal(advances, streak.IsNewDay());
        Assert.Equal(advances ? 5 : 4, streak.GetDay());
        var saved = data.LoadLoginStreakData()!;
        Assert.Equal(streak.GetDay(), saved.day);
        // The login time is saved even when the day does not advance, including when the clock
        // went back.
        Assert.Equal(TimeUtils.ToTimestamp(now), saved.last_login_timestamp);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    public void A_saved_day_below_one_is_taken_as_the_first_day(int savedDay, int expectedDay)
    {
        // The last login is the current moment, so no new day can hide how the saved value itself
        // is corrected.
        SaveLogin(savedDay, now);

        var streak = NewManager();
        streak.ProcessLogin();

        Assert.Equal(expectedDay, streak.GetDay());
        Assert.False(streak.IsNewDay());
    }

    [Fact]
    public void The_first_login_is_day_one_and_a_new_day()
    {
        var streak = NewManager();
        Assert.Equal(-1, streak.Day);

        streak.ProcessLogin();

        Assert.Equal(1, streak.GetDay());
        Assert.True(streak.IsNewDay());
        Assert.Equal(1, data.LoadLoginStreakData()!.day);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 9)]
    [InlineData(16, 9)]
    [InlineData(17, 17)]
    public void The_cycle_shows_the_eight_days_holding_the_current_day(int day, int firstShown)
    {
        var streak = AtDay(day);

        var cycle = streak.GetRewards();

        // Cycles start at days 1, 9 and 17, so day 16 still shows 9 to 16 and day 17 opens the
        // next.
        Assert.Equal(Enumerable.Range(firstShown, 8), cycle.Select(r => r.Day));
        // The first day of any cycle repeats the configured day 1: 5, paid as 6.
        Assert.Equal(6ul, cycle[0].Amount);
    }

    [Fact]
    public void An_override_replaces_its_day_only()
    {
        // Day 12 is the fourth of the cycle 9 to 16, hence index 3 below. Day 4 holds the same
        // place in the first cycle and must keep its hard currency.
        rewards.Add(new GameConfig.DailyReward { type = ItemType.Chest, subType = (int)ChestType.Large, amount = 1, day = 12 });

        var second = AtDay(10).GetRewards();
        var first = AtDay(4).GetRewards();

        Assert.Equal(ItemType.Chest, second[3].ItemType);
        Assert.Equal((int)ChestType.Large, second[3].SubType);
        Assert.Equal(12, second[3].Day);
        Assert.Equal(ItemType.HardCurrency, first[3].ItemType);
        Assert.All(second.Where(r => r.Day != 12), r => Assert.Equal(ItemType.HardCurrency, r.ItemType));
    }

    /// <summary>
    /// A configured 1 gives 1.2 and pays 2, while 0 stays 0. The row for 25 expects 31, one above
    /// an exact 30, so exact arithmetic in PaidAmount would fail it.
    /// </summary>
    [Theory]
    [InlineData(5ul, 6ul)]
    [InlineData(10ul, 12ul)]
    [InlineData(1ul, 2ul)]
    [InlineData(25ul, 31ul)]
    [InlineData(0ul, 0ul)]
    public void Amounts_are_paid_a_fifth_more_rounded_up(ulong configured, ulong paid) =>
        Assert.Equal(paid, LoginStreakManager.PaidAmount(configured));

    private LoginStreakManager AtDay(int day)
    {
        // Saves the previous day as yesterday's login and lets ProcessLogin advance it. Day 1
        // saves nothing, since a first login gives day 1; it therefore needs a folder without an
        // earlier login.
        if (day > 1)
        {
            SaveLogin(day - 1, now.AddDays(-1));
        }

        var streak = NewManager();
        streak.ProcessLogin();
        Assert.Equal(day, streak.GetDay());
        return streak;
    }

    private LoginStreakManager NewManager() => new(data, () => now, Zone, () => rewards);

    private void SaveLogin(int day, DateTime utc) =>
        data.SaveLoginStreakData(new LoginStreakV1 { day = day, last_login_timestamp = TimeUtils.ToTimestamp(utc) });

    /// <summary>
    /// The text is a wall-clock time in Zone, so 00:05 becomes 22:05 UTC of the day before.
    /// </summary>
    private static DateTime Local(string text) =>
        TimeUtils.ToUtc(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), Zone);
}
