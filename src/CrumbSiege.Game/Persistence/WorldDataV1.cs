using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"worlds": one entry per unlocked world, in world order.</summary>
public sealed class WorldDataV1 : IRepairableRecord
{
    public const int Version = 1;
    public const string UnlockedByDefault = "ByDefault";
    public const string UnlockedByKey = "Key";

    public int version = Version;
    public List<World> worlds = [];

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        var names = Enum.GetNames<WorldType>();
        worlds = repairs.Keep(worlds, w => names.Contains(w.world_type), "worlds of an unknown world_type");

        // An entry whose unlock method is unknown cannot say whether it spent a key: it is dropped, not guessed.
        worlds = repairs.Keep(worlds, w => w.unlock_method is UnlockedByDefault or UnlockedByKey, "worlds of an unknown unlock_method");
        worlds = repairs.KeepFirstByKey(worlds, w => w.world_type, "worlds");
        foreach (var world in worlds)
        {
            world.highest_wave_index = repairs.WaveIndex(world.highest_wave_index, "highest_wave_index");
            world.cupcakes_count = repairs.AtLeast(world.cupcakes_count, 0, "cupcakes_count");
        }
    }

    public sealed class World
    {
        /// <summary>The WorldType member name: "World1", "World2" or "World3".</summary>
        public string world_type = "";

        public bool unlocked;

        /// <summary>"ByDefault" or "Key".</summary>
        public string unlock_method = "";

        public int highest_wave_index;
        public int cupcakes_count;
    }
}
