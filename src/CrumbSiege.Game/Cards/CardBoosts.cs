using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The one place battle formulas ask for card modifiers (factors, 1 = no effect) and passive
/// boosts (fractions, 0 = no effect), at the moment a value is computed. Until a card collection
/// is owned, no card applies.
/// </summary>
public static class CardBoosts
{
    public static float GetTowerMod(TowerType tower, TowerPropertyType property)
    {
        _ = tower;
        _ = property;
        return 1f;
    }

    public static float GetEnemyMod(EnemyType enemy, EnemyPropertyType property)
    {
        _ = enemy;
        _ = property;
        return 1f;
    }

    public static float GetWorldMod(WorldType world, WorldPropertyType property)
    {
        _ = world;
        _ = property;
        return 1f;
    }

    /// <summary>Whether the player owns the world card; some cards act only while owned, whatever their modifier reads.</summary>
    public static bool HasWorldCard(WorldType world, WorldPropertyType property)
    {
        _ = world;
        _ = property;
        return false;
    }

    public static float GetPassiveBoost(PassiveBoostType type)
    {
        _ = type;
        return 0f;
    }
}
