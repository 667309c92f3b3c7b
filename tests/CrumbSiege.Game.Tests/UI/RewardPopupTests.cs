/*
 * Checks the reward popup's lock, its closing, its sound and its content on a PopupRig, which
 * steps time by hand and keeps confirmations in a memory store. Most tests go through ShowReward,
 * then advance frames and tap by scene path as a player would. A confirmation is looked up by
 * world and wave, so the tests compare that pair both through the manager and in the stored data.
 */
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.UI;

public class RewardPopupTests
{
    private const string ContinuePath = "Canvas/Popups/RewardPopup/" + RewardPopup.ContinueButtonName;

    /// <summary>
    /// No frame runs after Show, so the time a caller passes to Run is counted from the start of
    /// the lock.
    /// </summary>
    private static (PopupRig Rig, RewardPopup Popup) ShowReward(float lockSeconds, int world = 1)
    {
        var rig = new PopupRig();
        var popup = RewardPopup.Create(rig.Layer.ParentFor(PanelSlot.RewardPopup), rig.Ui, () => world);
        rig.Init();
        popup.SetData(9, "New tower!", RewardArt.OfIcon("towers/icing_gun"), "The Icing Gun is ready to build.", "Continue", lockSeconds);
        popup.Show();
        return (rig, popup);
    }

    /// <summary>
    /// The bar is the share of the 3 s lock that is left: after 0.5 s it is 2.5 / 3 = 0.833333. The
    /// last two rows lie 1/64 s either side of the end, where 0.015625 / 3 = 0.005208 is still
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.833333f, false)]
    [InlineData(1.5f, 0.5f, false)]
    [InlineData(2.984375f, 0.005208f, false)]
    [InlineData(3.015625f, 0f, true)]
    public void TheContinueButtonStaysLockedUntilItsTime(float after, float barLeft, bool tappable)
    {
        var (rig, popup) = ShowReward(3f);

        rig.Run(after);

        Assert.Equal(tappable, rig.Scene.TapByName(ContinuePath));
        Assert.Equal(!tappable, popup.IsLocked);
        if (!tappable)
        {
            var fill = rig.Scene.Find("Canvas/Popups/RewardPopup/" + RewardPopup.LockBarName + "/Fill")!.GetComponent<CrumbSiege.Game.Engine.Sprite>()!;
            Assert.Equal(barLeft, fill.FillAmount, 3);
        }
    }

    [Fact]
    public void ContinuingConfirmsTheWorldsWaveAndClosesThePanel()
    {
        var (rig, popup) = ShowReward(1f, world: 2);
        // One sixteenth of a second beyond the 1 s lock, so the tap below is accepted.
        rig.Run(1.0625f);

        Assert.True(rig.Scene.TapByName(ContinuePath));
        rig.Run(PopupRig.Settle);

        Assert.False(popup.IsVisible());
        Assert.True(rig.Manager.WasRewardPopoupConfirmed(2, 9));
        Assert.Equal([(2, 9)], rig.Store.Stored!.confirmed_reward_popups.Select(e => (e.world_index, e.wave)));
    }

    /// <summary>Taps on continue every frame until the panel is gone; with another panel popping in, the first taps cannot close it yet.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatedTapsOnContinueRecordTheConfirmationOnce(bool whileAnotherPanelOpens)
    {
        var rig = new PopupRig();
        var popup = RewardPopup.Create(rig.Layer.ParentFor(PanelSlot.RewardPopup), rig.Ui, () => 2);
        var other = rig.AddPanel(PanelSlot.InfoPopup);
        rig.Init();
        popup.SetData(9, "New tower!", RewardArt.OfIcon("towers/icing_gun"), "The Icing Gun is ready to build.", "Continue", 0f);
        popup.Show();
        rig.Run(PopupRig.Settle);
        if (whileAnotherPanelOpens)
        {
            other.Show();
        }

        var taps = 0;
        // The loop also ends when a tap finds no target. The assertions after it therefore check
        // that the popup really closed and that more than one tap landed; with a single tap, the
        // one stored entry would prove nothing about repeats.
        while (popup.IsVisible() && rig.Scene.TapByName(ContinuePath))
        {
            taps++;
            rig.Step();
        }

        rig.Run(PopupRig.Settle);

        Assert.True(taps > 1, "only " + taps + " tap");
        Assert.False(popup.IsVisible());
        Assert.Equal([(2, 9)], rig.Store.Stored!.confirmed_reward_popups.Select(e => (e.world_index, e.wave)));
    }

    [Fact]
    public void ATapOutsideDoesNotCloseIt()
    {
        var (rig, popup) = ShowReward(0f);
        rig.Run(PopupRig.Settle);

        rig.TapOutside();
        rig.Run(PopupRig.Settle);

        Assert.True(popup.IsVisible());
        Assert.False(rig.Manager.WasRewardPopoupConfirmed(1, 9));
    }

    [Fact]
    public void ShowingItPlaysTheRewardSoundOnce()
    {
        var (rig, popup) = ShowReward(0f);
        rig.Run(PopupRig.Settle);
        // The popup is already visible here, so this second Show must not raise the sound count
        // above 1.
        popup.Show();

        Assert.Equal(1, rig.Audio.Count(RewardPopup.RewardSound));
    }

    [Fact]
    public void ItShowsWhatItWasGiven()
    {
        var (rig, popup) = ShowReward(0f);

        Assert.Equal(
            ("New tower!", "towers/icing_gun", "The Icing Gun is ready to build.", "Continue"),
            (Text("Title"), rig.Scene.Find("Canvas/Popups/RewardPopup/Image")!.GetComponent<CrumbSiege.Game.Engine.Sprite>()!.SpriteId,
                Text("Text"), Text(RewardPopup.ContinueButtonName + "/Label")));
        Assert.Equal(9, popup.Wave);
        Assert.False(popup.IsLocked);

        string Text(string path) => rig.Scene.Find("Canvas/Popups/RewardPopup/" + path)!.GetComponent<CrumbSiege.Game.Engine.Label>()!.Text;
    }
}
