/*
 * Answers card boost queries from tables a test fills in, so a missing world modifier reads as 1
 * and a missing passive boost as 0. Ownership has its own set: giving a property a modifier in
 * WorldMods does not make HasWorldCard true for it.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>Card boosts a test sets by hand: world modifiers (owned cards) and passive boosts; the rest neutral.</summary>
internal sealed class TableBoosts : ICardBoosts
{
    public Dictionary<WorldPropertyType, float> WorldMods { get; } = [];

    public HashSet<WorldPropertyType> OwnedWorldCards { get; } = [];

    public Dictionary<PassiveBoostType, float> Passive { get; } = [];

    public float GetTowerMod(TowerType tower, TowerPropertyType property) => 1f;

    public float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => 1f;

    /// <summary>
    /// The world argument is ignored, so one entry holds for whichever world is asked about.
    /// </summary>
    public float GetWorldMod(WorldType world, WorldPropertyType property) => WorldMods.GetValueOrDefault(property, 1f);

    public bool HasWorldCard(WorldType world, WorldPropertyType property) => OwnedWorldCards.Contains(property);

    public float GetPassiveBoost(PassiveBoostType type) => Passive.GetValueOrDefault(type, 0f);
}
