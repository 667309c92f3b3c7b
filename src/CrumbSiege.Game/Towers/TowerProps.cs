using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Tower numbers derived from the balance configuration currently loaded: the record of a kind is
/// the entry at the kind's value. Nothing is cached, so a replaced configuration applies at once.
/// Only the reload and upgrade-price cards are applied here; callers apply the others.
/// </summary>
public static class TowerProps
{
    /// <summary>Selling the last tower tops a nearly empty balance up to this, so a player can always rebuild.</summary>
    public const ulong SellFloorBalance = 50;

    public static GameConfig.Tower GetTower(TowerType type) => Config.balance.towers[(int)type];

    public static ulong Price(TowerType type) => GetTower(type).price;

    /// <summary>The configured radius; the effective one (with cards) comes from the towers controller.</summary>
    public static float Range(TowerType type) => GetTower(type).range;

    public static float Range(Tower tower) => Range(tower.TowerType);

    public static float Speed(TowerType type) => GetTower(type).bulletSpeed;

    /// <summary>Per hit, or per second for the continuous kinds.</summary>
    public static float Damage(TowerType type, int level)
    {
        var tower = GetTower(type);
        return tower.damage + tower.damageScale * (level - 1);
    }

    /// <summary>Every kind's reload in a world scales with that world's Shootout card; the level does not matter.</summary>
    public static float Reload(TowerType type, int level)
    {
        _ = level;
        return CardBoosts.GetWorldMod(CurrentWorld, WorldPropertyType.Shootout) * GetTower(type).reload;
    }

    /// <summary>0 for a kind that never reloads, rather than an infinite rate.</summary>
    public static float DPS(TowerType type, int level)
    {
        var reload = Reload(type, level);
        return reload == 0f ? 0f : Damage(type, level) / reload;
    }

    public static float Splash(TowerType type, int level)
    {
        _ = level;
        return GetTower(type).splash;
    }

    /// <summary>Length of one steam burst.</summary>
    public static float Duration(Tower tower) => GetTower(tower.TowerType).duration;

    /// <summary>Most enemies one shot of the tower may damage.</summary>
    public static int HitLimit(Tower tower) => GetTower(tower.TowerType).hitLimit;

    /// <summary>Most towers of the kind standing at once in a battle.</summary>
    public static int MaxNumber(TowerType type) => GetTower(type).maxNumber;

    public static string Name(TowerType type) => GetTower(type).name;

    public static string Description(TowerType type) => GetTower(type).description;

    /// <summary>
    /// The price of the tower's next level before the kind's upgrade-cost card; levels below the
    /// current world's NestEgg card are free.
    /// </summary>
    public static int UpgradePrice(Tower tower) => UpgradePrice(tower.TowerType, tower.Level, NestEggFreeLevels());

    /// <summary>
    /// What selling a tower with <paramref name="totalCost"/> invested pays, counting the tower
    /// itself in <paramref name="numTowersPlaced"/>.
    /// </summary>
    public static ulong SellPrice(ulong totalCost, int numTowersPlaced) =>
        SellPrice(Resources.Get().Soft, totalCost, numTowersPlaced);

    public static int GetTowerUnlockWorldIndex(TowerType type) => GetTower(type).worldUnlock - 1;

    public static int GetTowerUnlockWaveIndex(TowerType type) => GetTower(type).waveUnlock - 1;

    /// <summary>The 1-based wave number that opens the spot; 0 (open from the start) when the world lists no such spot.</summary>
    public static int GetTowerSpotUnlockWave(int worldIndex, int towerSpotId)
    {
        var worlds = Config.balance.worlds;
        if (worldIndex < 0 || worldIndex >= worlds.Count)
        {
            return 0;
        }

        foreach (var spot in worlds[worldIndex].towerSpots)
        {
            if (spot.id == towerSpotId)
            {
                return spot.waveUnlock;
            }
        }

        return 0;
    }

    /// <summary>The login-streak day that gives the kind; 0 when no day does.</summary>
    public static int GetTowerDailyRewardDay(TowerType type)
    {
        foreach (var reward in Config.balance.dailyRewards)
        {
            if (reward.type == ItemType.Tower && reward.subType == (int)type)
            {
                return reward.day;
            }
        }

        return 0;
    }

    /// <summary>
    /// Formed in single precision and truncated. A price beyond the 32-bit range is held at its
    /// largest value instead of wrapping to a negative one, and a negative one counts as free.
    /// </summary>
    internal static int UpgradePrice(TowerType type, int level, int freeLevels)
    {
        if (level < freeLevels)
        {
            return 0;
        }

        var tower = GetTower(type);
        var value = tower.priceScale * (level - freeLevels) + (float)tower.price;
        return value <= 0f ? 0 : value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    /// <summary>
    /// Either the whole investment, or, for the only tower when the balance and the investment
    /// together stay within the floor, exactly what lifts the balance to the floor. The sum is
    /// tested without forming it, so a balance near the top of the range cannot wrap round and
    /// look small.
    /// </summary>
    internal static ulong SellPrice(ulong softBalance, ulong totalCost, int numTowersPlaced)
    {
        var withinFloor = softBalance <= SellFloorBalance && totalCost <= SellFloorBalance - softBalance;
        return withinFloor && numTowersPlaced < 2 ? SellFloorBalance - softBalance : totalCost;
    }

    /// <summary>Levels whose upgrade is free: the NestEgg modifier, but only while the card is owned.</summary>
    internal static int NestEggFreeLevels() =>
        CardBoosts.HasWorldCard(CurrentWorld, WorldPropertyType.NestEgg)
            ? (int)CardBoosts.GetWorldMod(CurrentWorld, WorldPropertyType.NestEgg)
            : 0;

    private static WorldType CurrentWorld => (WorldType)WorldSetup.WorldIndex;

    private static GameConfig Config => GameConfigManager.Get().GameConfig
        ?? throw new InvalidOperationException("No balance configuration is loaded.");
}
