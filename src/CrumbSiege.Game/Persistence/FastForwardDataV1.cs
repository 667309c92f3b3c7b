namespace CrumbSiege.Game.Persistence;

/// <summary>"fast_forward": the fast-forward time left and whether it is switched on.</summary>
public sealed class FastForwardDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public float fastForwardTimer;
    public bool fastForwardMode;

    void IRepairableRecord.Repair(RecordRepairs repairs) => fastForwardTimer = repairs.Seconds(fastForwardTimer, "fastForwardTimer");
}
