namespace CrumbSiege.Game.Persistence;

/// <summary>"drone": the last drone crash and how many drones crashed on that day.</summary>
public sealed class DroneDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int last_drone_crash_timestamp;
    public int crashed_drones_count;

    void IRepairableRecord.Repair(RecordRepairs repairs) =>
        crashed_drones_count = repairs.AtLeast(crashed_drones_count, 0, "crashed_drones_count");
}
