/*
 * Drives the shop panel through its buy event and checks coins, cards, texts and the opening
 * popup. The paid chest tests use the shop that CardPanelsRig wires up, while the free chest tests
 * build their own with CreateShop around the rig's fake timer. The timer's Answers, TimeLeft and
 * Safe stand for the clock's reply, so a test steers the free chest by setting them before the
 * step that reads them.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.Shop;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class ShopPanelTests
{
    [Theory]
    [InlineData(ChestType.Medium, 90UL, 11)]
    [InlineData(ChestType.Large, 225UL, 31)]
    public void A_paid_chest_adds_its_cards_takes_its_price_and_opens(ChestType type, ulong price, int cards)
    {
        using var rig = new CardPanelsRig(hard: 1000);
        var shop = rig.Panels.Shop;
        // Opening through Popups brings the panel to the state in which it sells; the animation
        // test below calls Show alone and is refused.
        rig.Popups.Open(shop);

        shop.UiEvent_Buy(type);

        Assert.Equal(1000UL - price, rig.Coins.hardCoins);
        Assert.Equal(cards, rig.Cards.Cards.Sum(rig.Cards.GetCardCount));
        // Flush writes out pending data, so the file check does not race with the save.
        rig.Fixture.Data.Flush();
        Assert.True(rig.Fixture.Folder.Exists("data2"));
        Assert.True(rig.Panels.ChestOpening.IsVisible());
        Assert.Equal(type, rig.Panels.ChestOpening.ChestType);
        // The opening lists one entry per card drawn, so a type drawn twice counts twice.
        Assert.Equal(cards, rig.Panels.ChestOpening.CardTypes.Count);
        Assert.Same(shop, rig.Panels.ChestOpening.SourcePopup);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.ButtonText(type));
    }

    [Fact]
    public void A_short_balance_buys_nothing()
    {
        // 89 is one coin short of the medium price of 90, the closest balance that must be
        // refused.
        using var rig = new CardPanelsRig(hard: 89);
        rig.Popups.Open(rig.Panels.Shop);

        rig.Panels.Shop.UiEvent_Buy(ChestType.Medium);

        Assert.Equal(89UL, rig.Coins.hardCoins);
        Assert.Empty(rig.Cards.Cards);
        Assert.False(rig.Panels.ChestOpening.IsVisible());
        Assert.False(rig.Panels.Shop.ButtonUsable(ChestType.Medium));
        Assert.Equal((PriceState.Short, true), (rig.Panels.Shop.Price(ChestType.Medium).State, rig.Panels.Shop.Price(ChestType.Medium).StrikeShown));
    }

    [Fact]
    public void While_a_panel_animates_the_medium_chest_waits_and_says_so()
    {
        using var rig = new CardPanelsRig(hard: 500);
        using var log = new LogCapture();
        rig.Panels.Shop.Show();

        rig.Panels.Shop.UiEvent_Buy(ChestType.Medium);

        // The refusal is logged and the balance of 500, though ample, stays untouched.
        Assert.Contains(ChestShop.AnimatingMessage, log.Messages(LogLevel.Info));
        Assert.Equal(500UL, rig.Coins.hardCoins);
    }

    /// <summary>
    /// 21,570 s is 5 h (18,000) + 59 min (3,540) + 30 s, shown as 05:59:30. A clock without an
    /// answer makes the chest unavailable even with no time left.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "CLAIM", true)]
    [InlineData(true, 21_570, "05:59:30", false)]
    [InlineData(false, 0, "UNAVAILABLE", false)]
    public void The_free_chest_button_reads_its_state(bool answers, int secondsLeft, string text, bool badge)
    {
        using var rig = new CardPanelsRig();
        rig.Timer.Answers = answers;
        rig.Timer.TimeLeft = TimeSpan.FromSeconds(secondsLeft);
        var shop = CreateShop(rig);

        Assert.Equal(text, shop.ButtonText(ChestType.Small));
        Assert.Equal(badge, shop.ButtonUsable(ChestType.Small));
        Assert.Equal(badge, shop.CanClaimLootBox());
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), shop.LootBoxTimeLeft());
    }

    [Theory]
    [InlineData(true, true, 4, 1)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 0, 0)]
    public void Claiming_refreshes_the_clock_first_and_trusts_only_its_answer(bool answersAgain, bool safe, int cards, int claims)
    {
        using var rig = new CardPanelsRig();
        using var log = new LogCapture();
        var shop = CreateShop(rig);
        // Counted after the shop is built, so refreshes made during its creation do not blur the
        // one expected from the claim.
        var refreshes = rig.Timer.Refreshes;
        // Changed only now: the shop was built on the timer's earlier reply, so the claim passes
        // only if it asks the clock again.
        rig.Timer.Answers = answersAgain;
        rig.Timer.Safe = safe;

        shop.UiEvent_Buy(ChestType.Small);

        Assert.Equal(refreshes + 1, rig.Timer.Refreshes);
        Assert.Equal(cards, rig.Cards.Cards.Sum(rig.Cards.GetCardCount));
        Assert.Equal(claims, rig.Timer.Claims);
        // The cheating warning needs an answer that is not safe; a clock that does not answer
        // gives no such warning.
        Assert.Equal(answersAgain && !safe, log.Messages(LogLevel.Warning).Contains(SmallLootBoxClaim.CheatingMessage));
        // The text follows whether the clock answered, so a claim refused as unsafe still reads
        // CLAIM.
        Assert.Equal(answersAgain ? "CLAIM" : "UNAVAILABLE", shop.ButtonText(ChestType.Small));
    }

    private static ShopPanel CreateShop(CardPanelsRig rig)
    {
        var opener = rig.Panels.Opener;
        // The balance is passed as a function, so the shop reads the current coins at each call
        // and not a copy from its creation.
        var chests = new ChestShop(opener, rig.Timer, () => rig.Coins.hardCoins, rig.Coins.SubHardCoins, () => false);
        return ShopPanel.Create(rig.Popups.Layer.Container, rig.Popups.Ui, chests, null);
    }
}
