/*
 * Exercises the tower upgrade panel as a player meets it: a TowerPanelRig supplies the battle, the
 * purse and the scene, a tower is built and set up, the panel is opened on it, and buttons are
 * tapped by name. Results are read back from the panel's texts and flags, from the battle's towers
 * and coins, and from sprites found in the scene by path. Two tests call SetData directly, so they
 * check formatting with no tower involved. Much of the rest concerns the two-tap sale, whose
 * pending state lives in confirmSell and has to survive some events and be dropped by others.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

public sealed class UpgradeSellTowerTests
{
    /// <summary>
    /// These names serve both as arguments for taps and as path segments in the PriceIcon and
    /// Button lookups, so they come from the panel's own constants.
    /// </summary>
    private const string Sell = UpgradeSellTower.SellButtonName;
    private const string Upgrade = UpgradeSellTower.UpgradeButtonName;
    private const string Supercharge = UpgradeSellTower.SuperchargeButtonName;

    [Fact]
    public void Opening_fills_the_texts_from_the_tower_with_the_worlds_coin_on_the_prices()
    {
        using var rig = new TowerPanelRig(soft: 1000, hard: 10);
        // The world is set before the panel opens, because the coin sprite on the prices depends
        // on it: index 2 gives the jungle coin.
        WorldSetup.WorldIndex = 2;
        var tower = rig.Build(TowerType.Catapult);
        tower.Level = 3;
        // 123,456 has to read 123.4K and not 123.5K, so the shortened number is cut after one
        // decimal and not rounded.
        tower.KillCount = 123_456;
        // 125 seconds are two full minutes and 5 seconds over, hence "2m 5s" below.
        tower.ChargeTime = 125f;
        tower.TotalCost = 340;
        rig.Build(TowerType.Cake, 2f);

        rig.OpenUpgrade(tower);

        var panel = rig.Upgrade;
        Assert.True(panel.IsVisible());
        Assert.Equal(("Catapult", "3", "123.4K", "2m 5s"), (panel.TowerNameText.Text, panel.TowerLevelText.Text, panel.TowerKillCountText.Text, panel.TimeLeftText.Text));
        Assert.Equal(("340", "160", "4"), (panel.SellPriceText.Text, panel.UpgradePriceText.Text, panel.SuperchargePriceText.Text));
        Assert.Equal("icons/coin_jungle", PriceIcon(rig, Upgrade).SpriteId);
        Assert.Equal("icons/coin_jungle", PriceIcon(rig, Sell).SpriteId);
        // The supercharge is paid in hard currency, so its icon stays the same while the other two
        // follow the world.
        Assert.Equal(CoinIcon.Hard, PriceIcon(rig, Supercharge).SpriteId);
        Assert.Equal((false, false, false), (panel.ShouldPauseGame(), panel.IsDismissable(), panel.ShouldBlurBackground()));
    }

    [Theory]
    [InlineData(0UL, "FREE")]
    [InlineData(120UL, "120")]
    [InlineData(123_456UL, "123.4K")]
    public void An_upgrade_price_of_nothing_reads_FREE(ulong upgradePrice, string expected)
    {
        using var rig = new TowerPanelRig();

        // The fourth argument is the upgrade price. Zero turns into the word FREE, 120 is written
        // in full and 123,456 is shortened to 123.4K like the kill count.
        rig.Upgrade.SetData("Mixer", 4, 200, upgradePrice, 0, 0f);

        Assert.Equal(expected, rig.Upgrade.UpgradePriceText.Text);
    }

    [Fact]
    public void Without_a_name_the_name_text_is_empty()
    {
        using var rig = new TowerPanelRig();

        rig.Upgrade.SetData(null, 1, 10, 10, 0, 0f);

        Assert.Equal("", rig.Upgrade.TowerNameText.Text);
    }

    [Fact]
    public void Selling_takes_a_second_tap_on_Confirm()
    {
        using var rig = new TowerPanelRig(soft: 1000);
        var tower = rig.Build(TowerType.Gatling);
        rig.Build(TowerType.Gatling, 2f);
        rig.OpenUpgrade(tower);
        // Counted after opening, so that the difference at the end comes from the two taps alone.
        var toggles = rig.Battle.Audio.Count(Popup.ToggleSound);

        Assert.True(rig.TapUpgradePanel(Sell));

        // The first tap just arms the sale: the price gives way to the confirm text, its coin is
        // hidden and the tower stays in the battle.
        Assert.Equal(UpgradeSellTower.ConfirmText, rig.Upgrade.SellPriceText.Text);
        Assert.False(rig.Upgrade.SellPriceIconShown);
        Assert.True(rig.Upgrade.confirmSell);
        Assert.Contains(tower, rig.Battle.Towers.Towers);

        Assert.True(rig.TapUpgradePanel(Sell));

        Assert.DoesNotContain(tower, rig.Battle.Towers.Towers);
        Assert.False(rig.Upgrade.confirmSell);
        // Both taps make the toggle sound, the one that asks and the one that sells.
        Assert.Equal(toggles + 2, rig.Battle.Audio.Count(Popup.ToggleSound));
        // The sale pays 100 on top of the 1000 the rig started with, which also shows that
        // building through the rig took nothing from the purse.
        Assert.Equal(1100UL, Resources.Get().Soft);
    }

    /// <summary>
    /// The events that must drop a pending sale. It is public because a public test method takes it
    /// as a parameter, and C# rejects a parameter type less accessible than its method.
    /// </summary>
    public enum Interruption
    {
        SuccessfulUpgrade,
        ClosingThePanel,
        AnotherTowerShown,
    }

    [Theory]
    [InlineData(Interruption.SuccessfulUpgrade)]
    [InlineData(Interruption.ClosingThePanel)]
    [InlineData(Interruption.AnotherTowerShown)]
    public void A_pending_sale_is_forgotten_after_an_upgrade_a_close_or_another_tower_so_the_next_sell_tap_asks_again(Interruption interruption)
    {
        using var rig = new TowerPanelRig(soft: 1000);
        var tower = rig.Build(TowerType.Gatling);
        var other = rig.Build(TowerType.Mixer, 2f);
        // Filled by the callback handed to OpenUpgrade, so an empty list at the end proves that no
        // sale went through.
        var sold = new List<Tower>();
        rig.OpenUpgrade(tower, () => sold.Add(tower));
        rig.TapUpgradePanel(Sell);

        switch (interruption)
        {
            case Interruption.SuccessfulUpgrade:
                // The level is checked as well, since an upgrade that fails leaves the pending
                // sale in place and would make this case meaningless.
                Assert.True(rig.TapUpgradePanel(Upgrade));
                Assert.Equal(2, tower.Level);
                break;
            case Interruption.ClosingThePanel:
                // The same tower is opened again after half a second, so the reset here cannot be
                // put down to a change of tower.
                rig.Upgrade.Hide(true, null);
                rig.Run(0.5f);
                rig.OpenUpgrade(tower, () => sold.Add(tower));
                break;
            case Interruption.AnotherTowerShown:
                rig.OpenUpgrade(other, () => sold.Add(other));
                break;
        }

        Assert.False(rig.Upgrade.confirmSell);
        Assert.NotEqual(UpgradeSellTower.ConfirmText, rig.Upgrade.SellPriceText.Text);
        Assert.True(rig.Upgrade.SellPriceIconShown);

        // This is the second sell tap overall, yet it has to act as a first one: it asks for
        // confirmation and sells nothing.
        rig.TapUpgradePanel(Sell);

        Assert.Empty(sold);
        Assert.Equal(UpgradeSellTower.ConfirmText, rig.Upgrade.SellPriceText.Text);
    }

    [Fact]
    public void An_upgrade_tap_without_the_coins_changes_nothing_and_keeps_a_pending_sale()
    {
        // One coin short of the 120 that the first upgrade costs.
        using var rig = new TowerPanelRig(soft: 119);
        var tower = rig.Build(TowerType.Gatling);
        rig.OpenUpgrade(tower);
        rig.Step();
        rig.TapUpgradePanel(Sell);

        rig.TapUpgradePanel(Upgrade);

        Assert.Equal(1, tower.Level);
        Assert.Equal(0, rig.Upgrade.FlyingPlusOneLabels);
        // In contrast to a successful upgrade, a refused one leaves the sale armed, so the next
        // sell tap would still confirm it.
        Assert.True(rig.Upgrade.confirmSell);
        Assert.Equal("ui/button_grey", Button(rig, Upgrade).SpriteId);
        Assert.True(rig.Upgrade.UpgradePrice.StrikeShown);
    }

    [Fact]
    public void An_upgrade_refills_the_panel_and_a_plus_one_rises_from_the_level_and_lands_back_in_its_queue()
    {
        using var rig = new TowerPanelRig(soft: 1000);
        var tower = rig.Build(TowerType.Toaster);
        rig.OpenUpgrade(tower);

        rig.TapUpgradePanel(Upgrade);

        // The panel is refilled at once, without being reopened: level 2 and the price of the next
        // step, 140.
        Assert.Equal(("2", "140"), (rig.Upgrade.TowerLevelText.Text, rig.Upgrade.UpgradePriceText.Text));
        // 1000 less the first upgrade's price of 120.
        Assert.Equal(880UL, rig.Battle.Coins.softCoins);
        Assert.Equal(1, rig.Upgrade.FlyingPlusOneLabels);
        // The active check matters because a label that has landed is switched off, so inactive
        // children of the same name may also hang under the panel.
        var label = rig.Scene.Find(TowerPanelRig.UpgradePath)!.Children.Single(c => c.Name == UpgradeSellTower.PlusOneName && c.ActiveSelf);
        Assert.Equal("+1", label.GetComponent<Label>()!.Text);
        var start = label.LocalPosition.Y;

        // At 0.2 seconds the label is still on its way up; by 0.45 seconds in total it has landed,
        // is no longer counted as flying and is switched off.
        rig.Run(0.2f);
        Assert.True(label.LocalPosition.Y > start);

        rig.Run(0.25f);
        Assert.Equal(0, rig.Upgrade.FlyingPlusOneLabels);
        Assert.False(label.ActiveSelf);
    }

    [Theory]
    [InlineData(4UL, true)]
    [InlineData(3UL, false)]
    public void A_bought_supercharge_adds_fifteen_minutes_and_flies_its_label_only_when_the_cookies_cover_it(ulong hard, bool bought)
    {
        using var rig = new TowerPanelRig(hard: hard);
        var tower = rig.Build(TowerType.Maple);
        rig.OpenUpgrade(tower);
        var toggles = rig.Battle.Audio.Count(Popup.ToggleSound);
        // The button's colour and the price state are checked before the tap, as they must already
        // tell whether the 4 cookies are there. Four is just enough and three is one short.
        Assert.Equal(bought ? PanelBuilder.SpriteOf(ButtonColor.Blue) : "ui/button_grey", Button(rig, Supercharge).SpriteId);
        Assert.Equal((bought ? PriceState.Affordable : PriceState.Short, !bought), (rig.Upgrade.SuperchargePrice.State, rig.Upgrade.SuperchargePrice.ShortMarkShown));

        // The tap reaches the button and makes its sound even when the price can't be paid; what
        // differs is the effect.
        Assert.True(rig.TapUpgradePanel(Supercharge));

        Assert.Equal(toggles + 1, rig.Battle.Audio.Count(Popup.ToggleSound));
        // Fifteen minutes are 900 seconds, added to a charge that starts at zero. Without the
        // cookies it stays zero and reads "0s".
        Assert.Equal(bought ? 900f : 0f, tower.ChargeTime);
        Assert.Equal(bought ? "15m 0s" : "0s", rig.Upgrade.TimeLeftText.Text);
        Assert.Equal(bought ? 1 : 0, rig.Upgrade.FlyingSuperchargeLabels);
        if (bought)
        {
            var label = rig.Scene.Find(TowerPanelRig.UpgradePath)!.Children.Single(c => c.Name == UpgradeSellTower.Plus15Name && c.ActiveSelf);
            Assert.Equal("+15.0m", label.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void Every_frame_the_selected_towers_kills_and_time_left_follow_it()
    {
        using var rig = new TowerPanelRig(hard: 4);
        var tower = rig.Build(TowerType.Gatling);
        tower.ChargeTime = 61.5f;
        rig.OpenUpgrade(tower);
        // The fraction is dropped: 61.5 seconds are one minute and 1.5 seconds, shown as "1m 1s".
        Assert.Equal("1m 1s", rig.Upgrade.TimeLeftText.Text);

        tower.KillCount = 7;
        tower.ChargeTime = 59f;
        // One frame is enough to bring the new values into the panel. Below a minute the minutes
        // part disappears, so 59 seconds read "59s".
        rig.Step();

        Assert.Equal(("7", "59s"), (rig.Upgrade.TowerKillCountText.Text, rig.Upgrade.TimeLeftText.Text));
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(-1.5f, false)]
    [InlineData(-1.75f, true)]
    [InlineData(-4f, true)]
    public void The_panel_sits_below_the_tower_unless_the_tower_stands_too_low_on_the_screen(float towerY, bool above)
    {
        using var rig = new TowerPanelRig();
        var tower = rig.Build(TowerType.CookieJar, 0f, towerY);

        rig.OpenUpgrade(tower);

        // The side changes somewhere between -1.5, where the panel still fits below, and -1.75,
        // where it moves above the tower.
        Assert.Equal(above, rig.Upgrade.showAtTop);
        var panel = rig.Upgrade.Owner.GetComponent<Widget>()!.GetRect();
        // The panel has to be centred on the placeholder of the chosen side, to three decimals.
        var place = rig.Upgrade.Owner.Parent!.Find(above ? UpgradePanelPlacement.TopPlaceholderName : UpgradePanelPlacement.BottomPlaceholderName)!.GetComponent<Widget>()!.GetRect();
        Assert.Equal(place.Center.X, panel.Center.X, 3);
        Assert.Equal(place.Center.Y, panel.Center.Y, 3);
        var towerOnScreen = rig.Scene.Camera.WorldToCanvas(new Vector2(0f, towerY));
        // Canvas Y grows upwards and a rectangle's Y is its lower edge, so a panel above must
        // start higher than the tower and a panel below must end lower.
        Assert.True(above ? panel.Y > towerOnScreen.Y : panel.Y + panel.Height < towerOnScreen.Y);
    }

    [Fact]
    public void A_tap_outside_the_open_panel_is_reported_with_its_world_point_and_a_tap_on_the_panel_is_not()
    {
        using var rig = new TowerPanelRig();
        var tower = rig.Build(TowerType.CookieJar, 0f, 3f);
        var taps = new List<Vector2>();
        rig.Upgrade.OnClickedOutside += taps.Add;
        rig.Upgrade.Show(tower, () => { }, () => { }, () => { });
        var outside = new Vector2(540f, 1500f);

        // A tap straight after Show is not reported, so the tap that opens the panel can't count
        // as one outside it. After 0.375 seconds taps outside are heard.
        rig.Scene.Tap(outside);
        Assert.Empty(taps);

        rig.Run(0.375f);
        // The tap on the name text lies inside the panel and must add nothing, which leaves a
        // single report from the tap that follows.
        rig.Scene.Tap(rig.CentreOf(TowerPanelRig.UpgradePath + "/" + UpgradeSellTower.NameTextName));
        rig.Scene.Tap(outside);

        var point = Assert.Single(taps);
        Assert.Equal(rig.Scene.Camera.CanvasToWorld(outside), point);
        // While the panel is open the outside tap goes to its event and is not left waiting for
        // the world; once the panel has closed, the same tap goes to the world and the event stays
        // quiet.
        Assert.Equal(0, rig.Scene.PendingWorldTapCount);

        rig.Upgrade.Hide(true, null);
        rig.Run(0.5f);
        rig.Scene.Tap(outside);

        Assert.Single(taps);
        Assert.Equal(1, rig.Scene.PendingWorldTapCount);
    }

    [Fact]
    public void The_targeting_widget_follows_the_shown_tower_and_goes_when_the_panel_closes()
    {
        using var rig = new TowerPanelRig();
        var widget = new TargetPriority(rig.Scene);
        // Init is run again to hand the panel a targeting widget that the test can inspect.
        rig.Upgrade.Init(rig.Battle.Towers, rig.Battle.Coins, widget);
        var tower = rig.Build(TowerType.CookieJar, 0f, -4f);

        rig.OpenUpgrade(tower);

        Assert.Same(tower, widget.SelectedTower);
        // A tower at -4 is low enough for the panel to go above it, and the widget is told the
        // same side.
        Assert.True(widget.ShowAtTop);

        rig.Upgrade.Hide(true, null);

        // No frame is run after Hide, so the widget must let go of the tower when closing begins
        // and not when it ends.
        Assert.Null(widget.SelectedTower);
    }

    /// <summary>
    /// Walks from the panel to the button, then to its price and the icon inside. A missing object
    /// or component makes the test fail with a null reference.
    /// </summary>
    private static Sprite PriceIcon(TowerPanelRig rig, string button) =>
        rig.Scene.Find(TowerPanelRig.UpgradePath + "/" + button + "/" + UpgradeSellTower.PriceName + "/" + UpgradeSellTower.PriceIconName)!.GetComponent<Sprite>()!;

    private static Sprite Button(TowerPanelRig rig, string button) =>
        rig.Scene.Find(TowerPanelRig.UpgradePath + "/" + button)!.GetComponent<Sprite>()!;
}
