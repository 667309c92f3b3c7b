/*
 * Checks the statistics manager, the text for play time and the counters that feed statistics and
 * achievements together. Statistics are written to a temporary folder and read back by a second
 * manager from NewStats, which loads as soon as it is built. Dates come from a clock the test sets
 * by hand, so they do not depend on the day of the run.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.Progress;

namespace CrumbSiege.Game.Tests.Achievements;

public sealed class StatisticsTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("crumb-stats-").FullName;
    private readonly PersistentDataManager data;
    /// <summary>
    /// The managers read this field through a lambda, so changing it also moves the clock of a
    /// manager that already exists.
    /// </summary>
    private DateTime localNow = new(2021, 3, 5, 14, 0, 0);

    public StatisticsTests()
    {
        data = new PersistentDataManager(dataDir);
    }

    public void Dispose()
    {
        // Saves land from a writer of their own; the folder goes once they are on the disk.
        data.Flush();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The rows cover a lower value after a higher one, the reverse, and a negative value, which
    /// must not pull the statistic below its starting 0.
    /// </summary>
    [Theory]
    [InlineData(55, 40, 55)]
    [InlineData(40, 55, 55)]
    [InlineData(0, -3, 0)]
    public void The_highest_statistic_keeps_the_larger_value(int first, int second, int kept)
    {
        var stats = NewStats();

        stats.SetHighestStat(StatType.HighestWave, first);
        stats.SetHighestStat(StatType.HighestWave, second);

        Assert.Equal(kept, stats.GetStat(StatType.HighestWave));
    }

    [Fact]
    public void A_counter_at_its_maximum_stays_there()
    {
        // The maximum is seeded through a save because counting up to it would take too long. A
        // plain unchecked increment would wrap to -2147483648.
        data.SaveStats(new StatsData { statistics = [new StatsData.StatData { type = StatType.EnemiesKilled, currentProgression = int.MaxValue }] });
        var stats = NewStats();

        stats.IncrementStat(StatType.EnemiesKilled);

        Assert.Equal(int.MaxValue, stats.GetStat(StatType.EnemiesKilled));
    }

    [Fact]
    public void Counters_play_time_and_first_tower_date_are_saved_and_loaded()
    {
        var stats = NewStats();
        stats.IncrementStat(StatType.Drones);
        stats.IncrementGlobalTimePlayed(3905f);
        stats.SetFirstTowerPlacedDate();
        // The second call comes forty days later, on April 14, and must leave the first date
        // alone.
        localNow = localNow.AddDays(40);
        stats.SetFirstTowerPlacedDate();
        stats.Save();

        var loaded = NewStats();

        Assert.Equal(1, loaded.GetStat(StatType.Drones));
        Assert.Equal(3905f, loaded.GlobalTimePlayed);
        Assert.Equal("March 5, 2021", loaded.FirstTowerPlaced);
    }

    /// <summary>
    /// Units above the largest one needed are left out, while those below it stay even at zero:
    /// 3900 is 3600 + 300 + 0, hence "1h 5m 0s". 90061 is 86400 + 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(0f, "0s")]
    [InlineData(59f, "59s")]
    [InlineData(61f, "1m 1s")]
    [InlineData(3900f, "1h 5m 0s")]
    [InlineData(90061f, "1d 1h 1m 1s")]
    public void Play_time_reads_in_its_largest_units(float seconds, string text) =>
        Assert.Equal(text, PlayTimeText.Format(seconds));

    [Fact]
    public void Counting_play_moves_the_achievement_and_the_statistic_together()
    {
        var stats = NewStats();
        var achievements = new AchievementManager(data, new CoinsManager(new Resources(), 0.5f, new SilentAudioOutput(), _ => { }));
        var counters = new ProgressCounters(stats, achievements);

        counters.CountKill();
        counters.CountCompletedWave();
        counters.RaiseHighestWave(12);
        counters.CountTowerBuilt();
        counters.CountTowerUpgraded(4);
        counters.ChestOpened();
        counters.VideoWatched();

        // The expected values stand in the order of StatType's numeric values, so a new or moved
        // member shifts this list. The 4 and the 12 are the arguments given above; each 1 is a
        // single event.
        Assert.Equal([1, 1, 1, 0, 4, 12, 1, 1, 0, 0], Enum.GetValues<StatType>().Select(stats.GetStat));
        // A kill, a wave, a chest and a video each move the three achievements of their kind by
        // one, which covers all twelve; the tower counters move none.
        Assert.All(achievements.Achievements, a => Assert.Equal(1, a.CurrentProgression));
        // The test never calls Save, so a fresh manager can see the video only if the counters
        // saved it.
        Assert.Equal(1, NewStats().GetStat(StatType.AdsWatched));
    }

    private StatsManager NewStats()
    {
        var stats = new StatsManager(data, () => localNow);
        stats.Load();
        return stats;
    }
}
