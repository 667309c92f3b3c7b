using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// What battle formulas ask of the cards at the moment a value is computed: modifiers are factors
/// (1 = no effect), passive boosts added fractions (0 = no effect).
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
