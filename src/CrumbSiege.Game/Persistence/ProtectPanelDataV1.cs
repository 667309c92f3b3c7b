namespace CrumbSiege.Game.Persistence;

/// <summary>"world_{0}_force_field": the recipe shield charges left in the world.</summary>
public sealed class ProtectPanelDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int forceFieldMode;

    void IRepairableRecord.Repair(RecordRepairs repairs) => forceFieldMode = repairs.AtLeast(forceFieldMode, 0, "forceFieldMode");
}
