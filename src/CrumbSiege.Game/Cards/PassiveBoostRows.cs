/*
 * Holds the fixed table that ties a card item to one passive boost and its two strengths.
 * PassiveBoosts.CreateBoosts reads the rows, turns each category and item number into a name, and
 * stores the boost under it. ComputeBoosts then picks a strength from the item's unlock level and
 * sums the picks by boost type.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>Which item grants which passive boost, and how much at level 5 and at level 10.</summary>
public static class PassiveBoostRows
{
    /// <summary>
    /// Keep one row per item: boosts are stored by item name, so a second row for the same name
    /// would replace the first. Several items may share a boost type, and their values add up. The
    /// level 10 value replaces the level 5 one: with Wizard at 10, Mixer at 5 and Gatling locked,
    /// DroneReward is 0.08 + 0.03 + 0 = 0.11. AllEnemyHealth rows are negative, so they lower the
    /// sum.
    /// </summary>
    public static readonly IReadOnlyList<(CardCategory Category, int Item, BoostData Boost)> All =
    [
        Enemy(EnemyType.Devil, PassiveBoostType.GlobalCritChance, 0.02f, 0.05f),
        Enemy(EnemyType.Tank, PassiveBoostType.AwayIncome, 0.03f, 0.08f),
        Enemy(EnemyType.Wizard, PassiveBoostType.DroneReward, 0.03f, 0.08f),
        Enemy(EnemyType.Splitting, PassiveBoostType.FastForwardSpeed, 0.02f, 0.05f),
        Enemy(EnemyType.Speedy, PassiveBoostType.AllEnemyHealth, -0.005f, -0.02f),
        Enemy(EnemyType.Hybrid, PassiveBoostType.GlobalCritDamageMult, 0.03f, 0.1f),
        Enemy(EnemyType.Boss0Armor, PassiveBoostType.PrestigeCupcakes, 0.005f, 0.02f),
        Enemy(EnemyType.AstroGinger, PassiveBoostType.GlobalDamageBoost, 0.01f, 0.03f),
        Enemy(EnemyType.JetpackCookie, PassiveBoostType.ChanceToSkipWaves, 0.01f, 0.03f),
        Enemy(EnemyType.ForceField, PassiveBoostType.GlobalCritChance, 0.02f, 0.05f),
        Enemy(EnemyType.BossAlienArmored, PassiveBoostType.PrestigeCupcakes, 0.005f, 0.02f),
        Tower(TowerType.CookieJar, PassiveBoostType.AllEnemyReward, 0.01f, 0.03f),
        Tower(TowerType.Catapult, PassiveBoostType.TimePerFastForwardVideo, 2f, 8f),
        Tower(TowerType.RollingPinLauncher, PassiveBoostType.GlobalCritDamageMult, 0.03f, 0.1f),
        Tower(TowerType.Mixer, PassiveBoostType.DroneReward, 0.03f, 0.08f),
        Tower(TowerType.SteamBlaster, PassiveBoostType.AllEnemyHealth, -0.005f, -0.02f),
        Tower(TowerType.Scale, PassiveBoostType.AwayIncome, 0.03f, 0.08f),
        Tower(TowerType.Toaster, PassiveBoostType.FastForwardSpeed, 0.02f, 0.05f),
        Tower(TowerType.DonutLauncher, PassiveBoostType.GlobalDamageBoost, 0.01f, 0.03f),
        Tower(TowerType.Cake, PassiveBoostType.ChanceToSkipWaves, 0.01f, 0.03f),
        World(WorldType.World1, PassiveBoostType.PrestigeCupcakes, 0.03f, 0.08f),
        World(WorldType.World2, PassiveBoostType.AllEnemyReward, 0.04f, 0.12f),
        World(WorldType.World3, PassiveBoostType.PrestigeCupcakes, 0.03f, 0.08f),
        Tower(TowerType.Gatling, PassiveBoostType.DroneReward, 0.03f, 0.08f),
        Tower(TowerType.Maple, PassiveBoostType.AwayIncome, 0.03f, 0.08f),
        Enemy(EnemyType.CaveGinger, PassiveBoostType.GlobalCritChance, 0.02f, 0.05f),
        Enemy(EnemyType.Indiana, PassiveBoostType.GlobalDamageBoost, 0.01f, 0.03f),
        Enemy(EnemyType.Fossil, PassiveBoostType.GlobalCritDamageMult, 0.03f, 0.1f),
        Enemy(EnemyType.Triceratop, PassiveBoostType.AllEnemyReward, 0.01f, 0.03f),
        Enemy(EnemyType.BossTrex, PassiveBoostType.ChanceToSkipWaves, 0.01f, 0.03f),
    ];

    /// <summary>
    /// The enum becomes a plain number so that the three kinds of item fit one list;
    /// ItemNames.NameOf casts it back according to the category.
    /// </summary>
    private static (CardCategory, int, BoostData) Enemy(EnemyType kind, PassiveBoostType type, float level5, float level10) =>
        (CardCategory.Enemy, (int)kind, new BoostData(type, level5, level10));

    private static (CardCategory, int, BoostData) Tower(TowerType tower, PassiveBoostType type, float level5, float level10) =>
        (CardCategory.Tower, (int)tower, new BoostData(type, level5, level10));

    /// <summary>
    /// The category has to travel with the number, since the same number can stand for an item in
    /// another category.
    /// </summary>
    private static (CardCategory, int, BoostData) World(WorldType world, PassiveBoostType type, float level5, float level10) =>
        (CardCategory.World, (int)world, new BoostData(type, level5, level10));
}
