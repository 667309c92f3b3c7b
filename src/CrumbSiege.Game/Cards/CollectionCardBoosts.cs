/*
 * Answers card modifier queries from the player's collection and passive boost queries from the
 * totals PassiveBoosts keeps. It holds no values of its own, so each call reads the current state
 * of those two objects.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>The modifiers and boosts of the player's collection.</summary>
public sealed class CollectionCardBoosts : ICardBoosts
{
    private readonly CardsManager cards;
    private readonly PassiveBoosts boosts;

    public CollectionCardBoosts(CardsManager cards, PassiveBoosts boosts)
    {
        this.cards = cards;
        this.boosts = boosts;
    }

    public float GetTowerMod(TowerType tower, TowerPropertyType property) => cards.GetTowerMod(tower, property);

    public float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => cards.GetEnemyMod(enemy, property);

    public float GetWorldMod(WorldType world, WorldPropertyType property) => cards.GetWorldMod(world, property);

    public bool HasWorldCard(WorldType world, WorldPropertyType property) => cards.HasWorldCard(world, property);

    /// <summary>
    /// Reads a precomputed sum, which stays 0 until PassiveBoosts has built its table and
    /// refreshed.
    /// </summary>
    public float GetPassiveBoost(PassiveBoostType type) => boosts.GetPassiveBoost(type);
}
