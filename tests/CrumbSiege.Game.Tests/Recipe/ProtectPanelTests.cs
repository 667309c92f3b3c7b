/*
 * Exercises the panel that sells shield charges, from its texts to the purchase. The panel reads
 * the charges from the shield and the money from the coins, and refreshes as frames are stepped,
 * so a change made while it is open needs a Step before its text is checked. A purchase passes
 * through Protection.Buy, which checks limit and balance itself, then changes the charges and
 * saves both values.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.Tests.Recipe;

public sealed class ProtectPanelTests
{
    /// <summary>
    /// The limit is 5, plus the survivor modifier rounded to a whole number when the survivor is
    /// owned. Halves go to the even neighbour: 2.5 gives 2 and a limit of 7, 3.5 gives 4 and a
    /// limit of 9, and 1.4 gives 6. Without the survivor the modifier is ignored. The button needs
    /// a balance of at least 2 and a count below the limit.
    /// </summary>
    [Theory]
    [InlineData(10UL, 0, false, 1f, "Max Hits: 0/5", true)]
    [InlineData(2UL, 0, false, 1f, "Max Hits: 0/5", true)]
    [InlineData(1UL, 0, false, 1f, "Max Hits: 0/5", false)]
    [InlineData(10UL, 4, false, 1f, "Max Hits: 4/5", true)]
    [InlineData(10UL, 5, false, 1f, "Max Hits: 5/5", false)]
    [InlineData(10UL, 5, false, 2.5f, "Max Hits: 5/5", false)]
    [InlineData(10UL, 5, true, 2.5f, "Max Hits: 5/7", true)]
    [InlineData(10UL, 7, true, 2.5f, "Max Hits: 7/7", false)]
    [InlineData(10UL, 5, true, 3.5f, "Max Hits: 5/9", true)]
    [InlineData(10UL, 6, true, 1.4f, "Max Hits: 6/6", false)]
    public void The_panel_shows_the_charges_against_the_limit_and_offers_the_buy_button_only_when_it_can_be_used(
        ulong hard, int charges, bool survivorOwned, float survivorModifier, string hitsText, bool usable)
    {
        using var rig = new RecipeRig(hard) { SurvivorOwned = survivorOwned, SurvivorModifier = survivorModifier };
        rig.Shield.SetForceFieldMode(charges);

        rig.OpenPanel();

        Assert.Equal(hitsText, rig.Text(ProtectPanel.MaxHitsName));
        Assert.Equal("2", rig.Text(ProtectPanel.BuyButtonName + "/" + PanelBuilder.LabelName));
        Assert.Equal(2UL, rig.Panel.forceFieldCost);
        Assert.Equal(usable, rig.Panel.BuyButtonUsable);
        var sprite = rig.Scene.Find(RecipeRig.BuyPath)!.GetComponent<Sprite>()!.SpriteId;
        Assert.Equal(usable ? "ui/button_green" : ProtectPanel.DisabledButtonSprite, sprite);
        // The price is struck through only for lack of money. At the limit with 10 in hand the
        // button is disabled, but the price stays plain.
        Assert.Equal(hard < 2UL, rig.Scene.Find(RecipeRig.BuyPath + "/" + PanelBuilder.LabelName + "/" + PriceTag.StrikeName)!.ActiveSelf);
    }

    [Fact]
    public void The_panel_names_itself_and_explains_the_shield()
    {
        using var rig = new RecipeRig(4);

        rig.OpenPanel();

        Assert.Equal(ProtectPanel.Title, rig.Text(PanelBuilder.TitleName));
        Assert.Equal(ProtectPanel.Description, rig.Text(ProtectPanel.DescriptionName));
        Assert.Same(rig.Panel, rig.Popups.Manager.GetPanel(PanelSlot.ProtectPanel));
    }

    /// <summary>
    /// Each charge costs 2. With 20 and seven taps the limit of 5 ends it at 20 - 10 = 10; with the
    /// survivor nine taps stop at 7 charges and 20 - 14 = 6. A balance of 3 pays once and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(10UL, 1, false, 1, 8UL)]
    [InlineData(3UL, 2, false, 1, 1UL)]
    [InlineData(20UL, 7, false, 5, 10UL)]
    [InlineData(20UL, 9, true, 7, 6UL)]
    [InlineData(1UL, 1, false, 0, 1UL)]
    public void Each_tap_on_the_buy_button_adds_a_charge_for_its_price_until_the_money_or_the_limit_runs_out(
        ulong hard, int taps, bool survivor, int charges, ulong hardLeft)
    {
        using var rig = new RecipeRig(hard) { SurvivorOwned = survivor, SurvivorModifier = 2.5f };
        rig.OpenPanel();

        for (var i = 0; i < taps; i++)
        {
            // The tap's result is not asserted, because the surplus taps land on a disabled
            // button.
            rig.Scene.TapByName(RecipeRig.BuyPath);
            rig.Step();
        }

        Assert.Equal(charges, rig.Shield.GetForceFieldMode());
        Assert.Equal(hardLeft, rig.Coins.hardCoins);
        Assert.Equal(hardLeft, rig.Resources.Hard);
        Assert.Equal(charges, rig.Data.LoadForceFieldMode(rig.World));
        Assert.Equal(charges, rig.Popups.Audio.Count(RecipeProtection.PurchaseSound));
        // The balance is stored by a purchase. Where none goes through, the data still reads 0
        // although the player holds 1.
        Assert.Equal(charges > 0 ? hardLeft : 0UL, rig.Data.LoadHard());
        Assert.Equal("Max Hits: " + charges + "/" + (survivor ? 7 : 5), rig.Text(ProtectPanel.MaxHitsName));
    }

    [Fact]
    public void Buying_in_the_same_frame_as_the_last_allowed_charge_adds_nothing_more()
    {
        using var rig = new RecipeRig(100);
        rig.Shield.SetForceFieldMode(4);
        rig.OpenPanel();

        // No frame passes between the two calls, so the button has had no chance to switch off.
        // The second call must see the fifth charge itself, and only one price is taken: 100 - 2 =
        // 98.
        rig.Protection.Buy();
        rig.Protection.Buy();

        Assert.Equal(5, rig.Shield.GetForceFieldMode());
        Assert.Equal(98UL, rig.Coins.hardCoins);
    }

    [Fact]
    public void Coins_still_flying_in_cannot_be_spent()
    {
        using var rig = new RecipeRig(1);
        rig.OpenPanel();
        rig.Coins.AddHardCoins(System.Numerics.Vector2.Zero, 5);
        rig.Step();

        // Resources counts the new coins at once, 1 + 5 = 6, but buying goes by the coins that
        // have arrived, and 1 is below the price of 2.
        Assert.Equal(6UL, rig.Resources.Hard);
        Assert.False(rig.Panel.BuyButtonUsable);
        rig.Protection.Buy();
        Assert.Equal(0, rig.Shield.GetForceFieldMode());

        // Three seconds are enough for the coins to land; the purchase then leaves 6 - 2 = 4.
        rig.Run(3f);

        Assert.True(rig.Panel.BuyButtonUsable);
        Assert.True(rig.Scene.TapByName(RecipeRig.BuyPath));
        Assert.Equal(1, rig.Shield.GetForceFieldMode());
        Assert.Equal(4UL, rig.Resources.Hard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_or_a_tap_outside_closes_the_panel_without_buying(bool closeButton)
    {
        using var rig = new RecipeRig(10);
        rig.OpenPanel();

        if (closeButton)
        {
            Assert.True(rig.Scene.TapByName(RecipeRig.ClosePath));
        }
        else
        {
            rig.Popups.TapOutside();
        }

        // Closing takes time, so visibility is checked only after the popups have settled.
        rig.Run(PopupRig.Settle);

        Assert.False(rig.Panel.IsVisible());
        Assert.Equal(0, rig.Shield.GetForceFieldMode());
        Assert.Equal(10UL, rig.Coins.hardCoins);
    }

    [Fact]
    public void The_open_panel_pauses_the_battle_and_keeps_taps_off_the_battlefield()
    {
        using var rig = new RecipeRig(10);

        rig.OpenPanel();

        // Pausing and blocking taps are separate questions to the popup manager, so both are
        // checked.
        Assert.True(rig.Popups.Manager.UIShouldPauseGame());
        Assert.True(rig.Popups.Manager.ModalPanelVisible());
    }

    [Fact]
    public void The_open_panel_follows_a_charge_used_at_the_recipe()
    {
        using var rig = new RecipeRig(10);
        rig.Shield.SetForceFieldMode(3);
        rig.OpenPanel();

        // Lowers the count from 3 to 2 as a used charge would, without going through the panel,
        // which has to pick it up in its next frame.
        rig.Shield.SetRecipeProtection(2);
        rig.Step();

        Assert.Equal("Max Hits: 2/5", rig.Text(ProtectPanel.MaxHitsName));
    }
}
