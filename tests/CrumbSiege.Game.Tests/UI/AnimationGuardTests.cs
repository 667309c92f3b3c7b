/*
 * Checks that a popup animation blocks other show and hide calls until it is over. PopupRig
 * supplies the panels, the manager and the clock; Run advances time and Open brings a panel up
 * first. A blocked call is dropped, not queued, so a caller has to repeat it.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class AnimationGuardTests
{
    /// <summary>
    /// The guard lifts between 0.34375 and 0.359375 s. Both are multiples of 1/64, which floats
    /// hold exactly, so rounding cannot move a case across the limit.
    /// </summary>
    [Theory]
    [InlineData(0.125f, false)]
    [InlineData(0.34375f, false)]
    [InlineData(0.359375f, true)]
    public void ASecondShowWhileAnotherPanelPopsInIsDropped(float after, bool secondShown)
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel);
        rig.Init();

        panels[PanelSlot.SettingsPanel].Show();
        rig.Run(after);
        panels[PanelSlot.ShopPanel].Show();

        Assert.Equal(secondShown, panels[PanelSlot.ShopPanel].IsVisible());
    }

    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(0.34375f, true)]
    [InlineData(0.359375f, false)]
    public void AHideWhileThePanelPopsInIsDropped(float after, bool stillOpen)
    {
        var rig = new PopupRig();
        var settings = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();

        settings.Show();
        rig.Run(after);
        settings.Hide(true, null);
        // Gives an accepted hide time to finish, so a panel still visible here means the call was
        // dropped.
        rig.Run(PopupRig.Settle);

        Assert.Equal(stillOpen, settings.IsVisible());
    }

    [Theory]
    [InlineData(0.125f, false)]
    [InlineData(0.359375f, true)]
    public void AShowWhileAnotherPanelPopsOutIsDropped(float after, bool shown)
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel);
        rig.Init();
        rig.Open(panels[PanelSlot.SettingsPanel]);

        panels[PanelSlot.SettingsPanel].Hide(true, null);
        rig.Run(after);
        panels[PanelSlot.ShopPanel].Show();

        Assert.Equal(shown, panels[PanelSlot.ShopPanel].IsVisible());
    }

    /// <summary>
    /// Hiding all has to pass the guard that would drop a second hide while the first panel pops
    /// out. Afterwards the popup list is empty, the catcher is gone and each of the three panels
    /// has played its sound.
    /// </summary>
    [Fact]
    public void HidingEveryPanelClosesThemAllThoughEachPopsOut()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel, PanelSlot.RewardPopup);
        rig.Init();
        foreach (var panel in panels.Values)
        {
            rig.Open(panel);
        }

        rig.Manager.HideAllPanelsWithAnimation();
        Assert.All(panels.Values, p => Assert.True(p.IsHidding()));
        rig.Run(PopupRig.Settle);

        Assert.False(rig.Manager.IsPopupVisible());
        Assert.Empty(rig.Manager.ActivePopups);
        Assert.False(rig.Layer.Catcher.IsShown);
        Assert.Equal(3, rig.Audio.Count(Popup.HideSound));
    }

    [Fact]
    public void HidingEveryPanelQuietlyPlaysNoSound()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.ShopPanel);
        rig.Init();
        foreach (var panel in panels.Values)
        {
            rig.Open(panel);
        }

        rig.Manager.HideAllPanels();
        rig.Run(PopupRig.Settle);

        Assert.False(rig.Manager.IsPopupVisible());
        Assert.Equal(0, rig.Audio.Count(Popup.HideSound));
    }
}
