/*
 * Checks the pure rules behind cards: which level a number of copies allows, how progress and
 * prices follow from the level, how many cards a chest holds and which world a card belongs to.
 * Only the world lookup needs a CardsFixture, because it reads the waves and unlock worlds of the
 * configuration in use.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardPropsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(90, 9)]
    [InlineData(91, 10)]
    [InlineData(500, 10)]
    public void Copies_allow_a_level(int count, int level) => Assert.Equal(level, CardProps.GetMaxAvailableLevel(count));

    /// <summary>
    /// Progress counts from the copies the current level needed. Level 2 needs 3 and level 3 needs
    /// 7, so 3 copies at level 2 give 0 of 4. Levels 0 and 10 give 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 2)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(3, 2, 0, 4)]
    [InlineData(91, 9, 18, 18)]
    [InlineData(91, 10, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Progress_counts_towards_the_next_level(int count, int level, int progress, int goal)
    {
        CardProps.GetProgress(count, level, out var p, out var g);
        Assert.Equal((progress, goal), (p, g));
    }

    [Theory]
    [InlineData(-1, 0UL)]
    [InlineData(0, 0UL)]
    [InlineData(1, 3UL)]
    [InlineData(2, 5UL)]
    [InlineData(9, 100UL)]
    [InlineData(10, 0UL)]
    [InlineData(11, 0UL)]
    public void Upgrade_prices_by_level(int level, ulong price) => Assert.Equal(price, CardProps.CardUpgradeCost(level));

    /// <summary>
    /// An undefined chest yields 0 cards and an error in the log instead of an exception; defined
    /// chests must not log it.
    /// </summary>
    [Theory]
    [InlineData(ChestType.Small, 4)]
    [InlineData(ChestType.Medium, 11)]
    [InlineData(ChestType.Large, 31)]
    [InlineData((ChestType)7, 0)]
    public void Cards_per_chest(ChestType chest, int cards)
    {
        using var log = new LogCapture();
        Assert.Equal(cards, CardProps.GetCardsCount(chest));
        Assert.Equal(cards == 0, log.Messages(CrumbSiege.Game.Engine.LogLevel.Error).Contains("Unhandled card type: 7"));
    }

    [Theory]
    [InlineData(1, 1.01f)]
    [InlineData(8, 1.08f)]
    [InlineData(9, 1f)]
    [InlineData(10, 1f)]
    [InlineData(0, 1f)]
    public void Levels_beyond_the_configured_records_have_no_effect(int level, float mod)
    {
        // Level L reads record L - 1, so with eight records level 9 falls back to the neutral 1.
        var cards = Enumerable.Range(1, 8).Select(CardsFixture.Level).ToList();
        Assert.Equal(mod, CardProps.Mod(cards, new TowerCardType(TowerType.Mixer, TowerPropertyType.Range), level));
    }

    [Fact]
    public void The_top_level_needs_the_most_copies() => Assert.Equal(91, CardProps.MaxCardCount);

    /// <summary>
    /// Indexes start at 0. Devil appears in the waves of worlds 1 and 2 and belongs to the earlier;
    /// Raptor is in no wave and gets 0.
    /// </summary>
    [Theory]
    [InlineData(CardCategory.Tower, (int)TowerType.CookieJar, 0)]
    [InlineData(CardCategory.Tower, (int)TowerType.Gatling, 1)]
    [InlineData(CardCategory.Tower, (int)TowerType.Maple, 2)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.Devil, 0)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.AstroGinger, 1)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.CaveGinger, 2)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.Raptor, 0)]
    [InlineData(CardCategory.World, 2, 2)]
    public void A_card_belongs_to_a_world(CardCategory category, int item, int world)
    {
        using var fixture = new CardsFixture();
        Assert.Equal(world, CardProps.GetWorldIndex(category, item));
    }
}
