/*
 * Checks the two questions the battle asks of the UI manager: whether open panels pause the game
 * and whether one of them is modal. The answers are combined over all open panels, so a single
 * pausing panel is enough even beside one that lets the battle run.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class PauseAndModalTests
{
    [Theory]
    [InlineData(new PanelSlot[0], false, false)]
    [InlineData(new[] { PanelSlot.UpgradeSellTower }, false, true)]
    [InlineData(new[] { PanelSlot.FastForwardPopup }, false, true)]
    [InlineData(new[] { PanelSlot.CardsPanel }, true, true)]
    [InlineData(new[] { PanelSlot.DebugPanel }, true, true)]
    [InlineData(new[] { PanelSlot.UpgradeSellTower, PanelSlot.CardsPanel }, true, true)]
    public void OnlyTheBottomPanelsLeaveTheBattleRunning(PanelSlot[] open, bool pauses, bool modal)
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.UpgradeSellTower, PanelSlot.FastForwardPopup, PanelSlot.CardsPanel, PanelSlot.DebugPanel);
        rig.Init();

        foreach (var slot in open)
        {
            rig.Open(panels[slot]);
        }

        Assert.Equal((pauses, modal), (rig.Manager.UIShouldPauseGame(), rig.Manager.ModalPanelVisible()));
        Assert.Equal(open.Length > 0, rig.Manager.IsPopupVisible());
    }

    [Fact]
    public void ANonModalPanelLetsTapsThroughAndAClosedOneNoLongerPauses()
    {
        var rig = new PopupRig();
        // Only Modal is overridden; the panel still pauses, which shows that the two answers are
        // independent.
        var tip = rig.AddPanel(PanelSlot.InfoPopup, new PopupFlags(Modal: false));
        rig.Init();

        rig.Open(tip);
        Assert.Equal((true, false), (rig.Manager.UIShouldPauseGame(), rig.Manager.ModalPanelVisible()));

        tip.Hide(true, null);
        // Hide only starts the pop-out, so the pause holds until the panel has been put away.
        Assert.True(rig.Manager.UIShouldPauseGame());
        rig.Run(PopupRig.Settle);

        Assert.False(rig.Manager.UIShouldPauseGame());
        Assert.False(rig.Manager.IsPopupVisible());
    }
}
