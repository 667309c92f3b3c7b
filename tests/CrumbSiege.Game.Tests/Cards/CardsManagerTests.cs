/*
 * Exercises the live collection: adding copies, raising levels and reading the modifiers that
 * result. Copies and levels are separate values, and a modifier follows from the level alone. Each
 * test builds its own CardsFixture, where level L gives 1 + L / 100, so an expected 1.04 means
 * level 4.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardsManagerTests
{
    private static readonly CardType Mixer = new TowerCardType(TowerType.Mixer, TowerPropertyType.Range);

    [Fact]
    public void A_first_copy_gives_level_1_and_the_first_record()
    {
        using var fixture = new CardsFixture();
        fixture.Cards.AddCard(Mixer);
        Assert.Equal((1, 1), (fixture.Cards.GetCardCount(Mixer), fixture.Cards.GetCardLevel(Mixer)));
        Assert.Equal(1.01f, fixture.Cards.GetMod(Mixer));
    }

    /// <summary>
    /// Only the first copy sets a level. Seven copies already allow level 3, yet 13 leave the card
    /// at 1 until AddLevel raises it by one step.
    /// </summary>
    [Fact]
    public void Copies_never_raise_the_level()
    {
        using var fixture = new CardsFixture();
        for (var i = 0; i < 13; i++)
        {
            fixture.Cards.AddCard(Mixer);
        }

        Assert.Equal(1, fixture.Cards.GetCardLevel(Mixer));
        fixture.Cards.AddLevel(Mixer);
        Assert.Equal(1.02f, fixture.Cards.GetMod(Mixer));
    }

    /// <summary>
    /// Copies stop at 91, the number the top level needs. The event must fire only for copies that
    /// were really added, hence 91 calls for 92 attempts.
    /// </summary>
    [Fact]
    public void The_92nd_copy_is_ignored_without_an_event()
    {
        using var fixture = new CardsFixture();
        var added = 0;
        fixture.Cards.OnCardAdded += _ => added++;
        for (var i = 0; i < 92; i++)
        {
            fixture.Cards.AddCard(Mixer);
        }

        Assert.Equal((91, 91), (fixture.Cards.GetCardCount(Mixer), added));
    }

    /// <summary>
    /// No copies are added here: AddLevel does not ask for them and enforces only the cap of 10.
    /// </summary>
    [Fact]
    public void The_level_stops_at_10()
    {
        using var fixture = new CardsFixture();
        for (var i = 0; i < 12; i++)
        {
            fixture.Cards.AddLevel(Mixer);
        }

        Assert.Equal(10, fixture.Cards.GetCardLevel(Mixer));
    }

    [Theory]
    [InlineData(EnemyType.Splitting_L2, EnemyType.Splitting)]
    [InlineData(EnemyType.Splitting_L3, EnemyType.Splitting)]
    [InlineData(EnemyType.Raptor, EnemyType.Fossil)]
    public void Kinds_without_cards_borrow_them(EnemyType kind, EnemyType owner)
    {
        using var fixture = new CardsFixture();
        fixture.Hold(new EnemyCardType(owner, EnemyPropertyType.Health), 4);
        Assert.Equal(1.04f, fixture.Cards.GetEnemyMod(kind, EnemyPropertyType.Health));
        // Compares with the owner as well, so the borrowed value is the same one the owner gets
        // and not just an equal constant.
        Assert.Equal(fixture.Cards.GetEnemyMod(owner, EnemyPropertyType.Health), fixture.Cards.GetEnemyMod(kind, EnemyPropertyType.Health));
    }

    [Theory]
    [InlineData(EnemyType.Boss0Naked)]
    [InlineData(EnemyType.BossAlien)]
    public void The_unarmoured_bosses_have_no_cards(EnemyType kind)
    {
        using var fixture = new CardsFixture();
        // The card really is stored at level 4, so the neutral 1 below comes from the kind and not
        // from a missing card.
        fixture.Hold(new EnemyCardType(kind, EnemyPropertyType.Speed), 4);
        Assert.Equal(1f, fixture.Cards.GetEnemyMod(kind, EnemyPropertyType.Speed));
    }

    /// <summary>
    /// A tower has three cards, so taking two leaves one short. A category outside the enumeration
    /// counts as not maxed and does not throw.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_tower_is_maxed_when_all_three_cards_are_at_10(int cardsAtTen, bool maxed)
    {
        using var fixture = new CardsFixture();
        foreach (var card in CardItems.CardsOf(TowerType.Cake).Take(cardsAtTen))
        {
            fixture.Hold(card, 10);
        }

        Assert.Equal(maxed, fixture.Cards.IsItemMaxed(CardCategory.Tower, (int)TowerType.Cake));
        Assert.False(fixture.Cards.IsItemMaxed((CardCategory)3, (int)TowerType.Cake));
    }

    /// <summary>
    /// Speed is added before Health and must stay first, although Health has the lower property
    /// value. The Mixer card in between must be filtered out, and an item without cards gives an
    /// empty list.
    /// </summary>
    [Fact]
    public void Item_lists_hold_the_owned_cards_in_collection_order()
    {
        using var fixture = new CardsFixture();
        var speed = new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed);
        var health = new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Health);
        fixture.Cards.AddCard(speed);
        fixture.Cards.AddCard(Mixer);
        fixture.Cards.AddCard(health);
        Assert.Equal([speed, health], fixture.Cards.GetEnemyCards(EnemyType.Tank));
        Assert.Empty(fixture.Cards.GetWorldCards(WorldType.World1));
    }
}
