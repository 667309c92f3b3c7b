/*
 * Checks which open panel a tap outside or the back action closes, and what happens when none may
 * be closed. The tests build panels on a PopupRig, call Init once the panels exist, open them in a
 * chosen order and then read visibility, the manager's list of active popups and the tap catcher.
 * Every closing is followed by a run of Settle where visibility is read, because a hidden panel
 * stays visible until its pop-out has ended and it has been put away.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class DismissOrderTests
{
    /// <summary>
    /// Every case builds all six panels in this order, whatever it opens, so the closing order has
    /// to come from the opening order and the flags, not from the order of building.
    /// </summary>
    private static readonly PanelSlot[] All =
    [
        PanelSlot.SettingsPanel, PanelSlot.ShopPanel, PanelSlot.DronePanel, PanelSlot.InfoPopup, PanelSlot.RewardPopup, PanelSlot.LoseGame,
    ];

    /// <summary>Opens the panels in order, then closes them one by one with taps outside (or the back action).</summary>
    [Theory]
    [InlineData("SettingsPanel ShopPanel", "ShopPanel SettingsPanel", false)]
    [InlineData("SettingsPanel ShopPanel InfoPopup", "InfoPopup ShopPanel SettingsPanel", false)]
    [InlineData("DronePanel SettingsPanel ShopPanel", "ShopPanel SettingsPanel DronePanel", false)]
    [InlineData("SettingsPanel DronePanel ShopPanel", "ShopPanel SettingsPanel DronePanel", false)]
    [InlineData("RewardPopup SettingsPanel", "SettingsPanel", false)]
    [InlineData("LoseGame RewardPopup", "", false)]
    [InlineData("SettingsPanel ShopPanel", "ShopPanel SettingsPanel", true)]
    [InlineData("DronePanel SettingsPanel ShopPanel", "ShopPanel SettingsPanel DronePanel", true)]
    [InlineData("RewardPopup SettingsPanel", "SettingsPanel", true)]
    [InlineData("LoseGame RewardPopup", "", true)]
    public void ATapOutsideClosesTheFrontDismissablePanelAndNothingElse(string opened, string closingOrder, bool useBack)
    {
        // Normally the panel opened last closes first. DronePanel is flagged to be dismissed last,
        // so it closes after SettingsPanel and ShopPanel whether it was opened first or in the
        // middle; RewardPopup and LoseGame aren't dismissable and stay.
        var rig = new PopupRig();
        var panels = rig.AddPanels(All);
        rig.Init();
        var open = Slots(opened);
        foreach (var slot in open)
        {
            rig.Open(panels[slot]);
        }

        var closed = new List<PanelSlot>();
        // One attempt more than there are open panels, so the last one also shows that a surplus
        // request does no harm.
        for (var attempt = 0; attempt < open.Count + 1; attempt++)
        {
            if (useBack)
            {
                rig.Manager.Back();
            }
            else
            {
                rig.TapOutside();
            }

            rig.Run(PopupRig.Settle);
            // Notes panels that have vanished since the previous attempt. For "SettingsPanel
            // ShopPanel" the first attempt adds ShopPanel, the second SettingsPanel and the third
            // nothing.
            closed.AddRange(open.Where(s => !panels[s].IsVisible() && !closed.Contains(s)));
        }

        Assert.Equal(Slots(closingOrder), closed);
        Assert.All(open.Except(closed), s => Assert.True(panels[s].IsVisible()));
    }

    [Fact]
    public void TheBackActionSaysWhetherItClosedAPanel()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.SettingsPanel, PanelSlot.RewardPopup);
        rig.Init();

        // False with nothing open, false again with only the undismissable RewardPopup, and true
        // once SettingsPanel is open as well.
        Assert.False(rig.Manager.Back());
        rig.Open(panels[PanelSlot.RewardPopup]);
        Assert.False(rig.Manager.Back());
        rig.Open(panels[PanelSlot.SettingsPanel]);
        Assert.True(rig.Manager.Back());
    }

    [Fact]
    public void ATapOutsideWithOnlyAPanelThatStaysOpenIsCaughtAndLogged()
    {
        using var log = new LogCapture();
        var rig = new PopupRig();
        var reward = rig.AddPanel(PanelSlot.RewardPopup);
        rig.Init();
        rig.Open(reward);

        rig.TapOutside();
        rig.Run(PopupRig.Settle);

        Assert.True(reward.IsVisible());
        Assert.Contains(UIManager.NoActivePopupsMessage, log.Messages(LogLevel.Info));
        // The tap closes nothing, yet it must not fall through to the battle world behind the
        // panel.
        Assert.Equal(0, rig.Scene.PendingWorldTapCount);
    }

    [Fact]
    public void APanelClosedBehindAnotherLeavesTheDismissOrderWhereverItStood()
    {
        var rig = new PopupRig();
        var panels = rig.AddPanels(PanelSlot.ShopPanel, PanelSlot.SettingsPanel, PanelSlot.RewardPopup);
        rig.Init();
        rig.Open(panels[PanelSlot.ShopPanel]);
        rig.Open(panels[PanelSlot.SettingsPanel]);
        rig.Open(panels[PanelSlot.RewardPopup]);

        // Hidden by direct request, since a tap could not reach a panel behind two others.
        // ShopPanel leaves from the back and RewardPopup from the front, so only SettingsPanel
        // remains.
        panels[PanelSlot.ShopPanel].Hide(true, null);
        rig.Run(PopupRig.Settle);
        panels[PanelSlot.RewardPopup].Hide(true, null);
        rig.Run(PopupRig.Settle);

        Assert.Equal([panels[PanelSlot.SettingsPanel]], rig.Manager.ActivePopups);
        // The catcher stays up as long as SettingsPanel is open and goes away after the tap has
        // closed it.
        Assert.True(rig.Layer.Catcher.IsShown);
        rig.TapOutside();
        rig.Run(PopupRig.Settle);
        Assert.False(panels[PanelSlot.SettingsPanel].IsVisible());
        Assert.False(rig.Layer.Catcher.IsShown);
    }

    [Fact]
    public void TapsOnTheOpenPanelItselfDoNotCloseIt()
    {
        var rig = new PopupRig();
        var settings = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();
        rig.Open(settings);

        // The point is 150 right of and 100 above (540, 960). The rig's panels are 600 by 400, so
        // on a panel centred there it lies within the half sizes of 300 and 200, and clear of the
        // OkButton 100 below the centre.
        rig.Scene.Tap(new System.Numerics.Vector2(540f + 150f, 960f + 100f));
        rig.Run(PopupRig.Settle);

        Assert.True(settings.IsVisible());
    }

    /// <summary>
    /// Blank entries are dropped, so a text without names gives an empty list instead of making
    /// Enum.Parse throw.
    /// </summary>
    private static List<PanelSlot> Slots(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<PanelSlot>).ToList();
}
