using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Lookups over the enemy records of the configuration currently loaded: the record of a kind is
/// the entry at the kind's value. Nothing is cached, so a replaced configuration applies at once.
/// </summary>
public static class EnemyProps
{
    public static GameConfig.Enemy GetEnemy(EnemyType type) => Config.balance.enemies[(int)type];

    public static string Name(EnemyType type) => GetEnemy(type).name;

    public static float Speed(EnemyType type) => GetEnemy(type).speed;

    public static float Health(EnemyType type, int level)
    {
        var e = GetEnemy(type);
        return e.health + e.healthScale * (level - 1);
    }

    /// <summary>Formed in single precision, so rewards above 2^24 lose their lowest digits.</summary>
    public static ulong Reward(EnemyType type, int level)
    {
        var e = GetEnemy(type);
        var value = (float)e.reward + e.rewardScale * (level - 1);
        return value <= 0f ? 0UL : value >= 18446744073709551615f ? ulong.MaxValue : (ulong)value;
    }

    /// <summary>The level of the kind in the last wave entry of the world that lists it; 1 when none does.</summary>
    public static int HighestLevel(EnemyType type, int worldIndex)
    {
        var waves = Config.balance.worlds[worldIndex].waves;
        for (var i = waves.Count - 1; i >= 0; i--)
        {
            foreach (var group in waves[i].enemies)
            {
                if (group.type == type)
                {
                    return group.level;
                }
            }
        }

        return 1;
    }

    /// <summary>waveCycle counts the completed passes through the world's wave table.</summary>
    public static float GetHealthMultiplier(int waveCycle) => waveCycle + 1;

    public static bool IsInWorld(EnemyType type, int worldIndex)
    {
        foreach (var wave in Config.balance.worlds[worldIndex].waves)
        {
            foreach (var group in wave.enemies)
            {
                if (group.type == type)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static bool IsBoss(EnemyType type) => type is EnemyType.Boss0Naked or EnemyType.Boss0Armor
        or EnemyType.BossAlien or EnemyType.BossAlienArmored or EnemyType.BossTrex;

    private static GameConfig Config => GameConfigManager.Get().GameConfig
        ?? throw new InvalidOperationException("No balance configuration is loaded.");
}
