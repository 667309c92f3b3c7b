using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// Turns what happens in play into achievement steps and statistic counts, and saves both when the
/// rules say (with the battle, after a watched video, when a chest opens).
/// </summary>
public sealed class ProgressCounters : IBattleStatistics, IWaveStatistics, ITowerStatistics, IProgressEvents, UI.CardPanels.IChestStatistics
{
    private readonly StatsManager stats;
    private readonly AchievementManager achievements;

    public ProgressCounters(StatsManager stats, AchievementManager achievements)
    {
        this.stats = stats;
        this.achievements = achievements;
    }

    public int HighestWave => stats.GetStat(StatType.HighestWave);

    public float GlobalTimePlayed => stats.GlobalTimePlayed;

    /// <summary>Chests opened so far: the drone offers its chests once a few were.</summary>
    public int ChestsOpened => stats.GetStat(StatType.ChestsOpened);

    public void AddTimePlayed(float seconds) => stats.IncrementGlobalTimePlayed(seconds);

    public void CountKill()
    {
        achievements.IncrementAchievement(AchievementType.KillEnemy);
        stats.IncrementStat(StatType.EnemiesKilled);
    }

    public void CountCompletedWave()
    {
        achievements.IncrementAchievement(AchievementType.CompleteWave);
        stats.IncrementStat(StatType.WavesCompleted);
    }

    public void RaiseHighestWave(int waveNumber) => stats.SetHighestStat(StatType.HighestWave, waveNumber);

    public void CountTowerBuilt()
    {
        stats.SetHighestStat(StatType.HighestTowerLevel, 1);
        stats.SetFirstTowerPlacedDate();
    }

    public void CountTowerUpgraded(int newLevel)
    {
        stats.IncrementStat(StatType.TowersUpgraded);
        stats.SetHighestStat(StatType.HighestTowerLevel, newLevel);
    }

    public void CountSupercharge() => stats.IncrementStat(StatType.SuperchargesUsed);

    public void VideoWatched()
    {
        achievements.IncrementAchievement(AchievementType.WatchVideo);
        stats.IncrementStat(StatType.AdsWatched);
        Save();
    }

    public void ChestOpened()
    {
        achievements.IncrementAchievement(AchievementType.OpenChest);
        stats.IncrementStat(StatType.ChestsOpened);
        Save();
    }

    public void CountChestOpened() => ChestOpened();

    public void PrestigeWarped() => stats.IncrementStat(StatType.Prestiges);

    /// <summary>A prestige of the battle: counted, and saved with the battle's warp.</summary>
    public void CountPrestige()
    {
        PrestigeWarped();
        Save();
    }

    public void DroneCrashed() => stats.IncrementStat(StatType.Drones);

    public void Save()
    {
        achievements.Save();
        stats.Save();
    }
}
