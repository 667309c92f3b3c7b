using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"world_{0}_game_progress": the battle of one world, with its towers in tower-spot order.</summary>
public sealed class GameProgressDataV3 : IRepairableRecord
{
    public const int Version = 3;

    /// <summary>Target modes run from Weak (0) to All (4); a tower starts aiming at the First (1).</summary>
    private const int LastTargetMode = 4;
    private const int DefaultTargetMode = 1;

    public int version = Version;
    public int wave;
    public int highestWave;
    public float gameDuration;

    /// <summary>No longer used: the timer lives in "fast_forward"; a new save writes 0.</summary>
    public float fastForwardTimer;

    /// <summary>No longer used: a new save writes false.</summary>
    public bool fastForwardMode;

    public List<TowerData> towers = [];

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        wave = repairs.WaveIndex(wave, "wave");
        highestWave = repairs.WaveIndex(highestWave, "highestWave");
        gameDuration = repairs.Seconds(gameDuration, "gameDuration");
        towers = repairs.Keep(towers, t => Enum.IsDefined(t.type) && t.spot_id >= 0, "towers of an unknown type or spot");
        towers = repairs.KeepFirstByKey(towers, t => t.spot_id, "towers on one spot");
        foreach (var tower in towers)
        {
            tower.level = repairs.AtLeast(tower.level, 1, "tower level");
            tower.kills = repairs.AtLeast(tower.kills, 0, "tower kills");
            if (tower.target_mode is < 0 or > LastTargetMode)
            {
                repairs.Note("unknown tower target_mode set to First");
                tower.target_mode = DefaultTargetMode;
            }

            tower.charge_time = repairs.Seconds(tower.charge_time, "tower charge_time");
            tower.damage = repairs.Amount(tower.damage, "tower damage");
        }
    }

    /// <summary>One placed tower.</summary>
    public sealed class TowerData
    {
        public TowerType type;
        public int level;
        public int spot_id;
        public int kills;

        /// <summary>The tower's target mode: Weak 0, First 1, Last 2, Strong 3, All 4.</summary>
        public int target_mode;

        /// <summary>Soft currency spent on the tower, build and upgrades.</summary>
        public ulong total_cost;

        /// <summary>Supercharge time left, seconds.</summary>
        public float charge_time;

        /// <summary>Health the tower's hits took from enemies; older saves have none and start at 0.</summary>
        public double damage;
    }
}
