/*
 * Follows the dim behind popups as panels open and close in a PopupRig. BlurAmount runs from 0 to
 * 1, the sprite's alpha is that amount times MaxAlpha, and the dim is switched off at zero.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class BackgroundDimTests
{
    /// <summary>
    /// The fade lasts 0.125 s and follows 3t² - 2t³. At 0.03125 s t is 0.25, so the amount is
    /// 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.03125f, 0.15625f, true)]
    [InlineData(0.0625f, 0.5f, true)]
    [InlineData(0.125f, 1f, true)]
    [InlineData(0.5f, 1f, true)]
    public void TheDimFadesInWithASmoothStepWhenAPanelOpens(float after, float amount, bool enabled)
    {
        var rig = new PopupRig();
        var settings = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();

        settings.Show();
        rig.Step(0f);
        rig.Run(after);

        Assert.Equal(amount, rig.Layer.Dim.BlurAmount, 4);
        Assert.Equal(amount * BackgroundDim.MaxAlpha, rig.Layer.Dim.Sprite.Alpha, 4);
        Assert.Equal(enabled, rig.Layer.Dim.Enabled);
    }

    [Theory]
    [InlineData(0.03125f, 0.84375f, true)]
    [InlineData(0.0625f, 0.5f, true)]
    [InlineData(0.125f, 0f, false)]
    public void TheDimFadesOutWhenTheLastPanelCloses(float after, float amount, bool enabled)
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel);
        rig.Init();
        rig.Open(panels[PanelSlot.SettingsPanel]);
        rig.Open(panels[PanelSlot.ShopPanel]);

        panels[PanelSlot.ShopPanel].Hide(true, null);
        rig.Run(PopupRig.Settle);
        // One dimming panel is still open, so the dim must not have moved; only the next hide
        // starts the fade.
        Assert.Equal(1f, rig.Layer.Dim.BlurAmount);

        panels[PanelSlot.SettingsPanel].Hide(true, null);
        rig.Run(after);

        Assert.Equal(amount, rig.Layer.Dim.BlurAmount, 4);
        Assert.Equal(enabled, rig.Layer.Dim.Enabled);
    }

    [Theory]
    [InlineData(PanelSlot.UpgradeSellTower)]
    [InlineData(PanelSlot.FastForwardPopup)]
    [InlineData(PanelSlot.DebugPanel)]
    public void PanelsThatKeepTheBattleInViewDoNotDimIt(PanelSlot slot)
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(slot);
        rig.Init();

        rig.Open(panel);

        Assert.False(rig.Layer.Dim.Enabled);
        Assert.Equal(0f, rig.Layer.Dim.BlurAmount);
        // The catcher is shown even without a dim, so the two are decided separately.
        Assert.True(rig.Layer.Catcher.IsShown);
    }

    /// <summary>
    /// Closing the upper panel must not clear the dim or the catcher that the lose screen below
    /// still needs.
    /// </summary>
    [Fact]
    public void TheLoseScreenKeepsItsDimWhileTheWorldMapOpenedFromItComesAndGoes()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.LoseGame, PanelSlot.WorldSelectPanel);
        rig.Init();
        rig.Open(panels[PanelSlot.LoseGame]);
        rig.Open(panels[PanelSlot.WorldSelectPanel]);

        panels[PanelSlot.WorldSelectPanel].Hide(true, null);
        rig.Run(PopupRig.Settle);

        Assert.Equal(1f, rig.Layer.Dim.BlurAmount);
        Assert.True(rig.Layer.Catcher.IsShown);
    }
}
