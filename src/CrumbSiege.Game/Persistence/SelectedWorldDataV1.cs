/*
 * Stores the selected world as a WorldType number; the repair swaps a number the enum does not
 * define for World1 and notes that it did so.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"selected_world": the world the player last travelled to.</summary>
public sealed class SelectedWorldDataV1 : IRepairableRecord
{
    public const int Version = 1;

    public int version = Version;
    public int world_index;

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        if (!Enum.IsDefined((WorldType)world_index))
        {
            repairs.Note("unknown world_index set to the first world");
            world_index = (int)WorldType.World1;
        }
    }
}
