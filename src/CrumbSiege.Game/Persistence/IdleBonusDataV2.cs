/*
 * Stores idle starts per world; LocalStorage calls Repair after parsing to drop entries for
 * undefined worlds, then repeated ones.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"idle_bonus": when the player left each world that has an idle start.</summary>
public sealed class IdleBonusDataV2 : IRepairableRecord
{
    public const int Version = 2;

    public int version = Version;
    public List<World> worlds = [];

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        worlds = repairs.Keep(worlds, w => Enum.IsDefined((WorldType)w.world_index), "idle starts of an unknown world_index");
        // Of two entries with the same world_index, the earlier in the list stays, whatever their
        // timestamps.
        worlds = repairs.KeepFirstByKey(worlds, w => w.world_index, "idle starts");
    }

    public sealed class World
    {
        public int world_index;
        public int idle_start_timestamp;
    }
}
