namespace CrumbSiege.Game.Persistence;

/// <summary>"world_{0}_rewards": the wave rewards claimed in one world.</summary>
public sealed class RewardsDataV2 : IRepairableRecord
{
    public const int Version = 2;

    public int version = Version;
    public List<ClaimedItemData> claimed_items = [];

    void IRepairableRecord.Repair(RecordRepairs repairs) =>
        claimed_items = repairs.Keep(claimed_items, item => item.wave_number >= 1, "claimed rewards below wave 1");

    public sealed class ClaimedItemData
    {
        /// <summary>The wave number (index + 1) of the claimed reward.</summary>
        public int wave_number;
    }
}
