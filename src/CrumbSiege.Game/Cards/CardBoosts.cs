using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>The one place battle formulas ask for card modifiers and passive boosts: those of the game being run.</summary>
public static class CardBoosts
{
    private static ICardBoosts Boosts => GameContext.Current.Boosts;

    public static float GetTowerMod(TowerType tower, TowerPropertyType property) => Boosts.GetTowerMod(tower, property);

    public static float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => Boosts.GetEnemyMod(enemy, property);

    public static float GetWorldMod(WorldType world, WorldPropertyType property) => Boosts.GetWorldMod(world, property);

    /// <summary>Whether the player owns the world card; some cards act only while owned, whatever their modifier reads.</summary>
    public static bool HasWorldCard(WorldType world, WorldPropertyType property) => Boosts.HasWorldCard(world, property);

    public static float GetPassiveBoost(PassiveBoostType type) => Boosts.GetPassiveBoost(type);
}
