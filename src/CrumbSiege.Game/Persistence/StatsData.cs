namespace CrumbSiege.Game.Persistence;

/// <summary>"statsdata": every statistic's counter, the time played and the first tower's date.</summary>
public sealed class StatsData : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public List<StatData> statistics = [];
    public float globalTimePlayed;

    /// <summary>Date of the first tower placement, "MMMM d, yyyy" in the invariant culture; empty until then.</summary>
    public string firstTowerPlaced = "";

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        statistics = repairs.Keep(statistics, s => Enum.IsDefined(s.type), "statistics of an unknown type");
        statistics = repairs.KeepFirstByKey(statistics, s => s.type, "statistics");
        foreach (var stat in statistics)
        {
            stat.currentProgression = repairs.AtLeast(stat.currentProgression, 0, "currentProgression of " + stat.type);
        }

        globalTimePlayed = repairs.Seconds(globalTimePlayed, "globalTimePlayed");
    }

    public sealed class StatData
    {
        public StatType type;
        public int currentProgression;
    }
}
