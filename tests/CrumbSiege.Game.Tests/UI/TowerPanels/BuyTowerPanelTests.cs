/*
 * Checks the build panel: affordability, buying, choosing a card, gold pictures and the fade on
 * closing. The rig gives each kind a price of 100 and a maximum of 3, which is where the expected
 * prices and counts come from. Tests open the panel with a buy action, tap a card and then the
 * build button, and read the result from the panel and its icons. The rig's OpenBuy also runs the
 * frames of the pop-in, so the tests start from a settled panel.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

public sealed class BuyTowerPanelTests
{
    private const string BuyButton = TowerPanelRig.BuyPath + "/" + NewBuyTower.BuyButtonName;

    /// <summary>
    /// Around the price of 100: one coin short fails and the exact amount is enough.
    /// </summary>
    [Theory]
    [InlineData(99UL, false)]
    [InlineData(100UL, true)]
    [InlineData(5000UL, true)]
    public void The_build_button_and_the_price_follow_the_shown_soft_balance(ulong soft, bool affordable)
    {
        using var rig = new TowerPanelRig(soft: soft);
        var bought = new List<TowerType>();
        rig.OpenBuy(bought.Add);

        rig.Tap(TowerPanelRig.BuyPath + "/" + NewBuyTower.GridName + "/" + TowerType.Gatling);
        // With too few coins the button is still shown but grey, and this tap must not reach the
        // buy action, so the list of bought kinds stays empty.
        rig.Tap(BuyButton);

        var icon = rig.Icon(TowerType.Gatling);
        Assert.True(rig.Buy.BuyButtonShown);
        Assert.Equal(affordable, rig.Buy.BuyButtonUsable);
        Assert.Equal(affordable ? PanelBuilder.SpriteOf(ButtonColor.Green) : "ui/button_grey", rig.Scene.Find(BuyButton)!.GetComponent<Sprite>()!.SpriteId);
        Assert.Equal("100", icon.PriceText.Text);
        Assert.Equal(affordable ? TowerPanelStyle.MainTextColor : TowerPanelStyle.Red, icon.PriceText.Color);
        Assert.Equal((!affordable, !affordable), (icon.Price.StrikeShown, rig.Buy.BuyPrice.StrikeShown));
        Assert.Equal(affordable ? [TowerType.Gatling] : [], bought);
    }

    [Fact]
    public void Building_hands_the_chosen_kind_to_the_battles_action_and_the_card_then_counts_one_less()
    {
        using var rig = new TowerPanelRig(soft: 1000);
        var spot = new Vector2(0.5f, 1.5f);
        Tower? built = null;
        // Does what a buy needs in order: it stops if the maximum is reached or the coins are
        // short, then builds, pays and hides the panel. Hiding is done here because the rig's
        // wrapper reports false to the panel, which would otherwise stay open.
        void Buy(TowerType type)
        {
            if (rig.Battle.Towers.GetNumTowersOfType(type) >= TowerProps.MaxNumber(type) || rig.Battle.Coins.softCoins < TowerProps.Price(type))
            {
                return;
            }

            built = rig.Battle.Towers.CreateTower(type, spot, false);
            rig.Battle.Coins.SubSoftCoins(TowerProps.Price(type));
            rig.Buy.Hide(true, null);
        }

        rig.OpenBuy(Buy);
        rig.Tap(TowerPanelRig.BuyPath + "/" + NewBuyTower.GridName + "/" + TowerType.IcingGun);
        rig.Tap(BuyButton);
        rig.Run(0.5f);

        Assert.NotNull(built);
        Assert.Equal(TowerType.IcingGun, built!.TowerType);
        Assert.Equal(900UL, rig.Battle.Coins.softCoins);
        Assert.False(rig.Buy.IsVisible());

        rig.OpenBuy(Buy);

        // The reopened panel keeps the last chosen kind highlighted. One of three icing guns is
        // built, so 2 are left, while the untouched cookie jar still has 3.
        Assert.Same(rig.Icon(TowerType.IcingGun), rig.Buy.HighlightedIcon);
        Assert.Equal("2", rig.Icon(TowerType.IcingGun).NumTowersLeft.Text);
        Assert.Equal("3", rig.Icon(TowerType.CookieJar).NumTowersLeft.Text);
    }

    [Fact]
    public void Choosing_a_card_moves_the_highlight_grows_the_chosen_picture_and_rests_the_previous_one()
    {
        using var rig = new TowerPanelRig();
        rig.OpenBuy(_ => { });
        var first = rig.Icon(TowerType.CookieJar);
        var chosen = rig.Icon(TowerType.Mixer);
        Assert.True(first.Highlighted);
        Assert.Equal(Vector2.One, first.Art.LocalScale);
        Assert.Equal(new Vector2(TowerIcon.RestingScale), chosen.Art.LocalScale);
        // Taken after opening, so the comparison below counts only the sound of the card tap.
        var toggles = rig.Battle.Audio.Count(Popup.ToggleSound);

        rig.Tap(TowerPanelRig.BuyPath + "/" + NewBuyTower.GridName + "/" + TowerType.Mixer);
        // One frame more than the punch lasts, so the name text is back at scale one when it is
        // checked.
        rig.Run(NewBuyTower.PunchDuration + TowerPanelRig.Frame);

        Assert.Equal(toggles + 1, rig.Battle.Audio.Count(Popup.ToggleSound));
        Assert.False(first.Highlighted);
        Assert.True(chosen.Highlighted);
        Assert.Equal(new Vector2(TowerIcon.RestingScale), first.Art.LocalScale);
        Assert.Equal(Vector2.One, chosen.Art.LocalScale);
        Assert.Equal("Mixer", rig.Buy.TowerNameText.Text);
        Assert.Equal(Vector2.One, rig.Buy.TowerNameText.Owner.LocalScale);
    }

    [Fact]
    public void A_kind_whose_cards_are_all_maxed_shows_its_gold_picture_from_the_next_opening()
    {
        using var rig = new TowerPanelRig();
        // Set before the panel opens, because the choice between plain and gold picture is made on
        // opening.
        rig.Cards.Maxed.Add(TowerType.Maple);

        rig.OpenBuy(_ => { });

        var maple = rig.Icon(TowerType.Maple);
        Assert.True(maple.GoldIcon.ActiveSelf);
        Assert.False(maple.Icon.ActiveSelf);
        Assert.Equal("towers/maple_base_gold", maple.GoldIcon.Find(TowerPicture.BaseName)!.GetComponent<Sprite>()!.SpriteId);
        Assert.True(rig.Icon(TowerType.Gatling).Icon.ActiveSelf);
        Assert.False(rig.Icon(TowerType.Gatling).GoldIcon.ActiveSelf);
    }

    [Fact]
    public void Coins_landing_while_the_panel_is_open_make_the_chosen_kind_affordable_at_the_next_refresh()
    {
        using var rig = new TowerPanelRig(soft: 50);
        rig.OpenBuy(_ => { });
        Assert.False(rig.Buy.BuyButtonUsable);

        // 50 + 60 = 110 coins cover the price of 100.
        rig.Battle.Coins.AddSoftCoinsWithoutAnimation(60);
        rig.Run(2f);
        rig.Buy.UpdatePanel();

        Assert.True(rig.Buy.BuyButtonUsable);
        Assert.Equal(TowerPanelStyle.MainTextColor, rig.Icon(TowerType.CookieJar).PriceText.Color);
    }

    [Fact]
    public void Once_closed_the_pictures_stay_faded_out_every_frame_until_the_panel_is_put_away()
    {
        using var rig = new TowerPanelRig();
        rig.OpenBuy(_ => { });
        Assert.True(rig.Tap(TowerPanelRig.BuyPath + "/" + PanelBuilder.CloseButtonName));

        // The frames between the end of the pop-out and the panel being switched off.
        var afterPopOut = new List<float>();
        while (rig.Buy.IsVisible())
        {
            rig.Step();
            // The panel is refreshed in each closing frame, since a refresh is what could set the
            // alpha back while the pictures are faded out.
            rig.Buy.UpdatePanel();
            if (rig.Buy.IsVisible() && !rig.Buy.IsAnimating())
            {
                // The highest alpha of all cards is kept, so a single picture that reappears is
                // enough to fail the test.
                afterPopOut.Add(rig.Buy.Icons.Max(i => i.IconAlpha));
            }
        }

        // Assert.All passes on an empty list, so this makes sure that such in-between frames did
        // occur.
        Assert.NotEmpty(afterPopOut);
        Assert.All(afterPopOut, alpha => Assert.Equal(0f, alpha));
        Assert.Equal(1f, rig.Icon(TowerType.CookieJar).IconAlpha);
    }
}
