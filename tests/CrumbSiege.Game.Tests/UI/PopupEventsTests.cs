/*
 * Checks that a popup raises its events, callback and sounds the right number of times, however
 * requests overlap. The first test reads a small script of steps, where "wait" lets an animation
 * finish and steps without it between them land in the same frame. The others look at the hide
 * callback, one very long frame and the order of sounds.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class PopupEventsTests
{
    /// <summary>Requests of every kind, repeated at awkward moments; each event still comes once per opening and closing.</summary>
    [Theory]
    [InlineData("show show", 1, 0)]
    [InlineData("show wait show", 1, 0)]
    [InlineData("show wait hide hide", 1, 1)]
    [InlineData("show wait hide late-hide", 1, 1)]
    [InlineData("show wait hide late-quick", 1, 1)]
    [InlineData("show wait quick quick", 1, 1)]
    [InlineData("show wait quick wait show", 2, 1)]
    [InlineData("show wait hide wait hide", 1, 1)]
    [InlineData("hide quick", 0, 0)]
    public void ShowAndHideAreRaisedOncePerOpeningAndClosing(string script, int shows, int hides)
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();
        // The handlers count into these locals. In "show wait quick wait show" the panel opens
        // twice and closes once, so they end at 2 and 1.
        var (shown, hid) = (0, 0);
        panel.OnShow += () => shown++;
        panel.OnHide += () => hid++;

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "show": panel.Show(); break;
                case "hide": panel.Hide(true, null); break;
                case "quick": panel.HideWithoutTriggeringAnimation(); break;
                case "wait": rig.Run(PopupRig.Settle); break;
                // 0.3125 seconds is 20 frames, which falls between the end of the pop-out and the
                // moment the panel is put away; a second request there must not raise OnHide
                // again.
                case "late-hide": rig.Run(0.3125f); panel.Hide(true, null); break;
                case "late-quick": rig.Run(0.3125f); panel.HideWithoutTriggeringAnimation(); break;
            }
        }

        // Lets the last request of the script finish before the events are counted.
        rig.Run(PopupRig.Settle);
        Assert.Equal((shows, hides), (shown, hid));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHideCallbackRunsOnceWithOrWithoutAnimation(bool animated)
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel, animated: animated);
        rig.Init();
        rig.Open(panel);
        var finished = 0;

        panel.Hide(true, () => finished++);
        // Twice the settling time, so a callback that came a second time, late, would be counted
        // too.
        rig.Run(PopupRig.Settle * 2);

        Assert.Equal(1, finished);
        Assert.False(panel.IsVisible());
        Assert.False(panel.IsAnimating());
    }

    [Fact]
    public void ALongFrameStillFinishesThePopOutBeforeThePanelIsPutAway()
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();
        rig.Open(panel);
        var finished = 0;

        panel.Hide(true, () => finished++);
        // A single frame longer than the whole settling time of 0.375 seconds, so the end of the
        // pop-out and the putting away both fall due within it.
        rig.Step(0.5f);

        Assert.Equal(1, finished);
        Assert.False(panel.IsVisible());
    }

    [Fact]
    public void ShowingAndHidingPlayTheirSounds()
    {
        var rig = new PopupRig();
        var panel = rig.AddPanel(PanelSlot.SettingsPanel);
        rig.Init();

        rig.Open(panel);
        // With false as the first argument the closing is silent, so the expected list has the two
        // opening sounds twice but HideSound only once, at the end.
        panel.Hide(false, null);
        rig.Run(PopupRig.Settle);
        rig.Open(panel);
        panel.Hide(true, null);
        rig.Run(PopupRig.Settle);

        Assert.Equal(
            [Popup.ToggleSound, Popup.ShowSound, Popup.ToggleSound, Popup.ShowSound, Popup.HideSound],
            rig.Audio.Names);
    }
}
