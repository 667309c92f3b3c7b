using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// Card modifiers (factors, 1 = no effect) and passive boosts (fractions, 0 = no effect), asked at the
/// moment a value is computed.
/// </summary>
public interface ICardBoosts
{
    float GetTowerMod(TowerType tower, TowerPropertyType property);

    float GetEnemyMod(EnemyType enemy, EnemyPropertyType property);

    float GetWorldMod(WorldType world, WorldPropertyType property);

    /// <summary>Whether the player owns the world card; some cards act only while owned, whatever their modifier reads.</summary>
    bool HasWorldCard(WorldType world, WorldPropertyType property);

    float GetPassiveBoost(PassiveBoostType type);
}
