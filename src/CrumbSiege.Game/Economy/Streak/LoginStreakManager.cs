using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// Counts the days on which the player came back: any login on a later calendar day than the last
/// saved one advances the streak by exactly one day, however many days were missed. Lives for the
/// whole game; its state is read again from "login_streak" at every processed login.
/// </summary>
public sealed class LoginStreakManager : ILoginStreakInfo
{
    public const int RewardsInCycle = 8;

    /// <summary>The configured amounts are paid a fifth more, rounded up.</summary>
    public const float AmountFactor = 1.2f;

    public static readonly TimeSpan DayDuration = TimeSpan.FromDays(1);

    private readonly PersistentDataManager data;
    private readonly Func<DateTime> secureNow;
    private readonly TimeZoneInfo zone;
    private readonly Func<IReadOnlyList<GameConfig.DailyReward>> configuredRewards;

    /// <param name="secureNow">The secure time, in UTC.</param>
    /// <param name="zone">The device's time zone, where calendar days begin.</param>
    /// <param name="configuredRewards">The balance's daily rewards: eight for the cycle, then the overrides of single days.</param>
    public LoginStreakManager(PersistentDataManager data, Func<DateTime> secureNow, TimeZoneInfo zone,
        Func<IReadOnlyList<GameConfig.DailyReward>> configuredRewards)
    {
        this.data = data;
        this.secureNow = secureNow;
        this.zone = zone;
        this.configuredRewards = configuredRewards;
    }

    /// <summary>The streak day, 1-based; -1 until the first login was processed.</summary>
    public int Day { get; private set; } = -1;

    /// <summary>The last processed login started a new day.</summary>
    public bool NewDay { get; private set; }

    public int GetDay() => Day;

    public bool IsNewDay() => NewDay;

    /// <summary>Reads the saved login, moves the streak on when this is a later calendar day, and saves.</summary>
    public void ProcessLogin()
    {
        var now = secureNow();
        var saved = data.LoadLoginStreakData();
        if (saved is null)
        {
            Day = 1;
            NewDay = true;
        }
        else
        {
            // A damaged day restarts the streak at its first day rather than showing a cycle before it.
            Day = Math.Max(1, saved.day);
            var lastMidnight = TimeUtils.Trim(TimeUtils.ToLocalDateTime(saved.last_login_timestamp, zone), DayDuration);
            NewDay = TimeUtils.ToLocal(now, zone) - lastMidnight > DayDuration;
            if (NewDay && Day < int.MaxValue)
            {
                Day++;
            }
        }

        SaveLogin(now);
    }

    /// <summary>The eight rewards of the cycle holding the current day.</summary>
    public IReadOnlyList<DailyRewardItem> GetRewards()
    {
        var configured = configuredRewards();
        var cycleStart = (Day - 1) / RewardsInCycle * RewardsInCycle;
        var rewards = new List<DailyRewardItem>(RewardsInCycle);
        for (var i = 0; i < RewardsInCycle && i < configured.Count; i++)
        {
            var day = cycleStart + i + 1;
            var entry = FindOverrideReward(day) ?? configured[i];
            rewards.Add(new DailyRewardItem(entry.type, entry.subType, PaidAmount(entry.amount), day));
        }

        return rewards;
    }

    /// <summary>The configured entry, from the ninth on, that replaces the reward of the streak day.</summary>
    public GameConfig.DailyReward? FindOverrideReward(int day)
    {
        var configured = configuredRewards();
        for (var i = RewardsInCycle; i < configured.Count; i++)
        {
            if (configured[i].day == day)
            {
                return configured[i];
            }
        }

        return null;
    }

    /// <summary>The configured amount a fifth higher, rounded up in single precision.</summary>
    public static ulong PaidAmount(ulong configured) => (ulong)MathF.Ceiling(AmountFactor * configured);

    private void SaveLogin(DateTime now) =>
        data.SaveLoginStreakData(new LoginStreakV1 { day = Day, last_login_timestamp = TimeUtils.ToTimestamp(now) });
}
