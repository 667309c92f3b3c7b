using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Economy;

/// <summary>The player's long-term records around the battle: the login streak, the achievements and the statistics, kept for the whole game.</summary>
public sealed class PlayerProgress
{
    public PlayerProgress(PersistentDataManager data, CoinsManager wallet, SecureTimeProvider secureTime, ILocalTimeProvider localTime)
    {
        Streak = new LoginStreakManager(data, secureTime.Now, localTime.LocalZone,
            () => GameConfigManager.Get().GameConfig?.balance.dailyRewards ?? []);
        Achievements = new AchievementManager(data, wallet);
        Stats = new StatsManager(data, () => localTime.LocalNow);
        Reload();
        Counters = new ProgressCounters(Stats, Achievements);
    }

    public LoginStreakManager Streak { get; }

    public AchievementManager Achievements { get; }

    public StatsManager Stats { get; }

    /// <summary>Where play is counted into both.</summary>
    public ProgressCounters Counters { get; }

    /// <summary>Reads the achievements and statistics again from their records (fresh where none is saved).</summary>
    public void Reload()
    {
        Achievements.Load();
        Stats.Load();
    }
}
