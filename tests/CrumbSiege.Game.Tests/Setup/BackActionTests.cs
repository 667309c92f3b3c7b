/*
 * Drives App.Back through a running battle and checks what closes. The build and upgrade panels
 * are opened by tapping spots, while the panels that must survive are shown directly on top of an
 * open upgrade panel. Each step is followed by Run, so that the opening or closing has finished
 * before visibility is read.
 */
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>The back action (Esc in the window) over the battle's panels.</summary>
public sealed class BackActionTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Back_closes_the_build_panel()
    {
        rig.TapSpot(4);
        rig.Run(0.4f);
        var buy = rig.Session.Ui.GetPanel(PanelSlot.BuyTower)!;
        Assert.True(buy.IsVisible());

        rig.App.Back();
        rig.Run(0.6f);

        Assert.False(buy.IsVisible());
    }

    [Fact]
    public void Back_closes_the_upgrade_panel_and_puts_the_selection_away()
    {
        rig.BuildOn(1);
        rig.TapSpot(1);
        rig.Run(0.4f);
        Assert.True(rig.Session.Taps.Panels.UpgradeVisible);

        rig.App.Back();
        rig.Run(0.6f);

        // Closing the panel is not enough: the selected tower and its range circle must go with
        // it, or the circle would stay on the battlefield without a panel.
        Assert.False(rig.Session.Taps.Panels.UpgradeVisible);
        Assert.Null(rig.Session.Selection.Selected);
        Assert.False(rig.Session.Selection.RangeCircle.IsShown);
    }

    [Theory]
    [InlineData(PanelSlot.LoseGame)]
    [InlineData(PanelSlot.RewardPopup)]
    public void Back_leaves_a_panel_that_waits_for_a_choice_and_what_is_under_it(PanelSlot slot)
    {
        rig.BuildOn(1);
        rig.TapSpot(1);
        rig.Run(0.4f);
        var panel = rig.Session.Ui.GetPanel(slot)!;
        panel.Show();
        rig.Run(1.5f);
        Assert.True(panel.IsVisible());

        rig.App.Back();
        rig.Run(1f);

        Assert.True(panel.IsVisible());
        Assert.True(rig.Session.Taps.Panels.UpgradeVisible);
    }
}
