using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The one place battle formulas ask for card modifiers and passive boosts, forwarded to the boosts
/// in use: the player's collection once a battle is set up, no card before.
/// </summary>
public static class CardBoosts
{
    private static ICardBoosts current = NeutralCardBoosts.Instance;

    public static ICardBoosts Current => current;

    /// <summary>Puts <paramref name="boosts"/> in use (null: no card).</summary>
    public static void Use(ICardBoosts? boosts) => current = boosts ?? NeutralCardBoosts.Instance;

    public static float GetTowerMod(TowerType tower, TowerPropertyType property) => current.GetTowerMod(tower, property);

    public static float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => current.GetEnemyMod(enemy, property);

    public static float GetWorldMod(WorldType world, WorldPropertyType property) => current.GetWorldMod(world, property);

    /// <summary>Whether the player owns the world card; some cards act only while owned, whatever their modifier reads.</summary>
    public static bool HasWorldCard(WorldType world, WorldPropertyType property) => current.HasWorldCard(world, property);

    public static float GetPassiveBoost(PassiveBoostType type) => current.GetPassiveBoost(type);
}
