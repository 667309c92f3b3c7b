/*
 * Answers each query with the value that changes nothing: 1 for factors, 0 for boosts, and false
 * so that cards acting only while owned stay off.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>No card owned: every modifier 1, every boost 0.</summary>
public sealed class NeutralCardBoosts : ICardBoosts
{
    public float GetTowerMod(TowerType tower, TowerPropertyType property) => 1f;

    public float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => 1f;

    public float GetWorldMod(WorldType world, WorldPropertyType property) => 1f;

    public bool HasWorldCard(WorldType world, WorldPropertyType property) => false;

    public float GetPassiveBoost(PassiveBoostType type) => 0f;
}
