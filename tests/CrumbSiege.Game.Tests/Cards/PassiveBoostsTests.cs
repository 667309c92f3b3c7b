/*
 * Covers how passive boosts are described, unlocked and summed, and when a card upgrade counts as
 * ready. Each test builds its own CardsFixture, holds or adds cards through it and then asks
 * fixture.Boosts. The readiness test also sets the balance in Resources, which it reaches through
 * the static Get.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class PassiveBoostsTests
{
    /// <summary>
    /// Items are looked up by name: enemies by their enum name, worlds by their numbered title. The
    /// sign comes from the boost itself, and an item without a boost, such as Raptor, gets a
    /// fallback line instead of an exception.
    /// </summary>
    public static TheoryData<string, int, string> Descriptions => new()
    {
        { "Speedy", 5, "LVL 5: All enemy health -0.5%" },
        { "Speedy", 10, "LVL 10: All enemy health -2%" },
        { "Devil", 5, "LVL 5: All enemies crit chance +2%" },
        { "Hybrid", 10, "LVL 10: All crit damage +10%" },
        { "AstroGinger", 5, "LVL 5: All towers +1% damage" },
        { "Tank", 10, "LVL 10: All away income +8%" },
        { "JetpackCookie", 10, "LVL 10: Chance to skip wave +3%" },
        { "Wizard", 5, "LVL 5: All drones +3% rewards" },
        { "Boss0Armor", 10, "LVL 10: All worlds +2% prestige cupcakes" },
        { "Splitting", 5, "LVL 5: Fast forward speed +2%" },
        { "2. Snack Station", 10, "LVL 10: All enemies +12% rewards" },
        { "3. Jurassic Jungle", 5, "LVL 5: All worlds +3% prestige cupcakes" },
        { "Raptor", 5, "NO BOOST DESCRIPTION DEFINED FOR: Raptor" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Boost_lines_of_the_cards_panel(string item, int level, string text)
    {
        using var fixture = new CardsFixture();
        Assert.Equal(text, fixture.Boosts.GetBoostDescription(item, level));
    }

    [Fact]
    public void Video_minutes_are_shown_as_minutes()
    {
        // The boost is found by the name in the tower's record, so the record must carry the name
        // asked for below.
        using var fixture = new CardsFixture(adjust: c => c.balance.towers[(int)TowerType.Catapult].name = "Ice Cream Flinger");
        Assert.Equal("LVL 10: Speed up time per video +8 mins", fixture.Boosts.GetBoostDescription("Ice Cream Flinger", 10));
    }

    [Fact]
    public void Boosts_of_the_same_type_add_up()
    {
        using var fixture = new CardsFixture();
        foreach (var card in CardItems.CardsOf(EnemyType.Devil))
        {
            fixture.Hold(card, 5);
        }

        foreach (var card in CardItems.CardsOf(EnemyType.CaveGinger))
        {
            fixture.Hold(card, 10);
        }

        // Devil at level 5 gives 0.02 and CaveGinger at level 10 gives 0.05; both are of the same
        // type, so they sum to 0.07.
        Assert.Equal(0.07f, fixture.Boosts.GetPassiveBoost(PassiveBoostType.GlobalCritChance), 5);
        Assert.Equal((5, 10), (fixture.Boosts.GetPassiveBoostLevels("Devil"), fixture.Boosts.GetPassiveBoostLevels("CaveGinger")));
    }

    /// <summary>
    /// The lowest level among the owned cards decides: 10, 10, 9 unlocks the step at 5, and 5, 5, 4
    /// unlocks nothing. A card that is not owned does not hold the others back, as the row with two
    /// cards shows, but owning none unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5 }, 5)]
    [InlineData(new[] { 5, 5, 4 }, 0)]
    [InlineData(new[] { 10, 10, 10 }, 10)]
    [InlineData(new[] { 10, 10, 9 }, 5)]
    [InlineData(new int[0], 0)]
    public void The_owned_cards_of_an_item_unlock_its_boost_together(int[] levels, int unlocked)
    {
        using var fixture = new CardsFixture();
        var cards = CardItems.CardsOf(TowerType.Toaster).ToList();
        for (var i = 0; i < levels.Length; i++)
        {
            fixture.Hold(cards[i], levels[i]);
        }

        Assert.Equal(unlocked, fixture.Boosts.GetPassiveBoostLevels("Toaster"));
        Assert.Equal(unlocked switch { 10 => 0.05f, 5 => 0.02f, _ => 0f }, fixture.Boosts.GetPassiveBoost(PassiveBoostType.FastForwardSpeed));
    }

    /// <summary>
    /// The first upgrade takes 3 copies and a balance of 3. Two copies fail even with 1000, and a
    /// card at level 10 is at the top, so 91 copies do not make it ready.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2UL, false)]
    [InlineData(3, 1, 2UL, false)]
    [InlineData(3, 1, 3UL, true)]
    [InlineData(91, 10, 1000UL, false)]
    [InlineData(2, 1, 1000UL, false)]
    public void A_card_upgrade_is_ready_when_copies_and_balance_allow(int count, int level, ulong hard, bool ready)
    {
        using var fixture = new CardsFixture();
        var card = new WorldCardType(WorldType.World3, WorldPropertyType.Lockbox);
        for (var i = 0; i < count; i++)
        {
            fixture.Cards.AddCard(card);
        }

        while (fixture.Cards.GetCardLevel(card) < level)
        {
            fixture.Cards.AddLevel(card);
        }

        // The balance is set before Save and the question asked after it, so the answer rests on
        // the final copies, level and balance.
        Resources.Get().SetHard(hard);
        fixture.Cards.Save();
        Assert.Equal(ready, fixture.Boosts.GetCardUpgradeReady());
    }
}
