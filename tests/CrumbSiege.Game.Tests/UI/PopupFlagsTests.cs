/*
 * Pins the flags that PopupFlags.For gives to a range of panel slots, read back through a Popup
 * built from them. UpgradeSellTower and FastForwardPopup neither pause nor blur, DebugPanel pauses
 * without blurring, and of the dismissable panels listed only DronePanel is dismissed last.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class PopupFlagsTests
{
    [Theory]
    [InlineData(PanelSlot.UpgradeSellTower, false, false, false, false)]
    [InlineData(PanelSlot.FastForwardPopup, false, false, false, false)]
    [InlineData(PanelSlot.DebugPanel, false, false, true, false)]
    [InlineData(PanelSlot.ChestOpening, false, false, true, true)]
    [InlineData(PanelSlot.IdleBonusPanel, false, false, true, true)]
    [InlineData(PanelSlot.LoginStreakPanel, false, false, true, true)]
    [InlineData(PanelSlot.LoseGame, false, false, true, true)]
    [InlineData(PanelSlot.PrestigeCompletePanel, false, false, true, true)]
    [InlineData(PanelSlot.RewardPopup, false, false, true, true)]
    [InlineData(PanelSlot.DronePanel, true, true, true, true)]
    [InlineData(PanelSlot.CardsPanel, true, false, true, true)]
    [InlineData(PanelSlot.SettingsPanel, true, false, true, true)]
    [InlineData(PanelSlot.InfoPopup, true, false, true, true)]
    public void EachPanelWeighsOnTheBattleAsItsKindSays(PanelSlot slot, bool dismissable, bool dismissesLast, bool pauses, bool blurs)
    {
        // The popup is never attached to a scene or shown; these answers depend on its flags
        // alone.
        var panel = new Popup(new PopupRig().Ui, PopupFlags.For(slot));

        // The fourth value is fixed at true because all the listed slots are modal, the ones that
        // don't pause included.
        Assert.Equal(
            (dismissable, dismissesLast, pauses, true, blurs),
            (panel.IsDismissable(), panel.DismissesLast(), panel.ShouldPauseGame(), panel.IsModal(), panel.ShouldBlurBackground()));
    }
}
