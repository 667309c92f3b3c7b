/*
 * Checks which cards a chest may yield. A draw starts from a candidate list for the chest's world
 * and keeps only cards belonging to the world being played, so the two worlds can differ.
 * FixedRandom makes the choice repeatable.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class ChestDrawTests
{
    [Fact]
    public void Second_world_chests_hold_only_second_world_cards()
    {
        using var fixture = new CardsFixture(world: 1);
        var seen = new HashSet<CardType>();
        for (var i = 0; i < 400; i++)
        {
            // Sweeps the random value evenly from 0 to 399/400, so all 18 expected cards turn up
            // without relying on luck.
            fixture.Random.Fraction = i / 400f;
            seen.UnionWith(fixture.Cards.GetRandomCards(1, WorldType.World2));
        }

        var expected = CardItems.CardsOf(TowerType.Gatling).Concat(CardItems.CardsOf(EnemyType.AstroGinger)).Concat(CardItems.CardsOf(WorldType.World2));
        Assert.Equal(expected.ToHashSet(), seen);
    }

    /// <summary>
    /// Drawing only picks; adding the cards to the collection is left to the caller.
    /// </summary>
    [Fact]
    public void A_chest_draws_its_count_and_leaves_the_collection_alone()
    {
        using var fixture = new CardsFixture();
        var drawn = fixture.Cards.GetRandomCards(CardProps.GetCardsCount(ChestType.Medium), WorldType.World1);
        Assert.Equal(11, drawn.Count);
        Assert.Empty(fixture.Cards.Cards);
    }

    [Fact]
    public void A_draw_with_no_card_of_the_world_played_ends_empty_and_logs()
    {
        using var fixture = new CardsFixture(world: 2);
        using var log = new LogCapture();
        var drawn = fixture.Cards.GetRandomCards(4);
        Assert.Empty(drawn);
        Assert.Contains(ChestDraw.NoCandidateMessage, log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The World1 candidates include the world cards of all three worlds. With world 3 played only
    /// its cards qualify, and fraction 0 picks the first of them.
    /// </summary>
    [Fact]
    public void Cards_of_the_world_played_among_other_worlds_candidates_are_drawn()
    {
        using var fixture = new CardsFixture(world: 2);
        fixture.Random.Fraction = 0f;
        Assert.Equal(new WorldCardType(WorldType.World3, WorldPropertyType.Shootout), Assert.Single(fixture.Cards.GetRandomCards(1, WorldType.World1)));
    }

    [Fact]
    public void Every_world_can_drop_its_own_tower_enemy_and_world_cards()
    {
        using var fixture = new CardsFixture();
        var cards = ChestDraw.GetCards(WorldType.World1);
        // Ten towers unlock in world 1 and two enemies appear there, with three cards each, plus
        // twelve cards for each of three worlds: 30 + 6 + 36 = 72.
        Assert.Equal(10 * 3 + 2 * 3 + 3 * 12, cards.Count);
        Assert.Equal(new TowerCardType(TowerType.CookieJar, TowerPropertyType.Range), cards[0]);
    }
}
