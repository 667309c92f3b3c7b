/*
 * Covers what UIManager.Init does with the panels of a scene: it collects them in slot order, logs
 * those it can't find, closes those left open and drops what it held from an earlier battle.
 * PopupRig builds the layer and the panels, and Init must come after them, since that is when they
 * are looked up. The results are read from the manager and from the layer's catcher and dim.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class UIManagerInitTests
{
    [Fact]
    public void PanelsAreListedInSlotOrderWhateverOrderTheyWereBuiltIn()
    {
        var rig = new PopupRig();
        // Added in an order unlike the expected one, so a list in build order would fail.
        var built = rig.AddPanels(PanelSlot.InfoPopup, PanelSlot.CardsPanel, PanelSlot.BuyTower, PanelSlot.FastForwardPopup, PanelSlot.UpgradeSellTower);
        var chest = rig.AddPanel(PanelSlot.ChestOpening);

        // Turned round to map a panel to its slot, so that the manager's list can be compared as
        // slots. The chest panel is built apart and handed to Init, so it is entered by hand.
        var slotOf = built.ToDictionary(kv => kv.Value, kv => kv.Key);
        slotOf[chest] = PanelSlot.ChestOpening;

        rig.Init(chest);

        Assert.Equal(
            [PanelSlot.BuyTower, PanelSlot.UpgradeSellTower, PanelSlot.FastForwardPopup, PanelSlot.CardsPanel, PanelSlot.InfoPopup, PanelSlot.ChestOpening],
            rig.Manager.Popups.Select(p => slotOf[p]));
        Assert.Same(built[PanelSlot.CardsPanel], rig.Manager.GetPanel(PanelSlot.CardsPanel));
        Assert.Same(chest, rig.Manager.GetPanel(PanelSlot.ChestOpening));
        Assert.Null(rig.Manager.GetPanel(PanelSlot.ShopPanel));
        Assert.Equal("Canvas/Popups/CardsPanelSafeArea/CardsPanel", built[PanelSlot.CardsPanel].Owner.PathName);
    }

    [Fact]
    public void AMissingPanelIsLoggedAndLeftOut()
    {
        using var log = new LogCapture();
        var rig = new PopupRig();
        rig.AddPanels(PanelSlot.SettingsPanel);

        rig.Init();

        Assert.Single(rig.Manager.Popups);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        // Start, middle and end of the list are pinned, which fixes both the slot order and the
        // names as the scene spells them, without repeating the whole line.
        Assert.StartsWith(UIManager.MissingPanelsMessage + "NewBuyTower, UpgradeSellTowerPleceholderBottom/UpgradeSellTower, LoseGame,", warning, StringComparison.Ordinal);
        Assert.Contains(", ShopPanel,", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("SettingsPanel", warning, StringComparison.Ordinal);
        Assert.EndsWith(", InfoPopup, PauseVeil, KeyList, SnapshotsPanel, WaveReport", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void InitClosesPanelsLeftOpenAndStartsWithAClearScreen()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel);
        // Switched on directly and not through Show, so the manager has not been told that these
        // panels are open.
        panels[PanelSlot.SettingsPanel].Owner.SetActive(true);
        panels[PanelSlot.ShopPanel].Owner.SetActive(true);

        rig.Init();
        // Gives the closing time to finish before the catcher and the dim are checked.
        rig.Run(PopupRig.Settle);

        Assert.False(rig.Manager.IsPopupVisible());
        Assert.False(rig.Layer.Catcher.IsShown);
        Assert.False(rig.Layer.Dim.Enabled);
    }

    [Fact]
    public void ANewBattleForgetsThePanelsAndSelectionOfTheLastOne()
    {
        var store = new MemoryUiStateStore();
        var first = new PopupRig(store);
        var oldPanel = first.AddPanel(PanelSlot.SettingsPanel);
        first.Init();
        first.Manager.SetSelectedTower(new TowerSelectionTests.FakeTower("A"));
        var second = new PopupRig(store);
        var newPanel = second.AddPanel(PanelSlot.SettingsPanel);

        // The first manager is initialised again with the second rig's scene, as happens when one
        // manager outlives a battle.
        first.Manager.Init(second.Ui, second.Layer.Container, second.Layer.Catcher, second.Layer.Dim, null);
        // The old panel still belongs to the first scene. Showing it now must not reach the active
        // popups, pause the game or raise the new catcher.
        oldPanel.Show();

        Assert.Same(newPanel, first.Manager.GetPanel(PanelSlot.SettingsPanel));
        Assert.Null(first.Manager.GetSelectedTower());
        Assert.False(first.Manager.UIShouldPauseGame());
        Assert.Empty(first.Manager.ActivePopups);
        Assert.False(second.Layer.Catcher.IsShown);
    }
}
