/*
 * Checks when the player is asked to rate the game and what each answer leaves behind. A case puts
 * the reached record in Fakes.HighestWave and the earlier answers in Preferences, starts the
 * battle at a wave, then calls CheckForRequestReview, which both returns whether it asks and opens
 * the popup. The taps go through the real scene, so a Settle comes between opening, tapping and
 * checking.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

public class RatingRequestTests
{
    private const string RatingsPath = "Canvas/Popups/RatingsPopup/";

    /// <param name="keys">Preference keys already written, "|"-separated.</param>
    [Theory]
    [InlineData(13, 14, "", true)]
    [InlineData(31, 32, "", true)]
    [InlineData(51, 52, "", true)]
    [InlineData(13, 15, "", false)]
    [InlineData(12, 13, "", false)]
    [InlineData(20, 21, "", false)]
    [InlineData(13, 14, "Rate Game", false)]
    [InlineData(51, 52, "Rate Game", false)]
    [InlineData(13, 14, "Dismissed Rating 13", false)]
    [InlineData(31, 32, "Dismissed Rating 13", true)]
    [InlineData(51, 52, "Dismissed Rating 51", false)]
    public void TheRequestComesOnceAtEachMilestoneAndNeverAfterRating(int highestWave, int currentWave, string keys, bool asked)
    {
        using var rig = new ProgressionRig();
        rig.Fakes.HighestWave = highestWave;
        foreach (var key in keys.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Preferences.SetInt(key, 1);
        }

        // StartAt takes a zero-based index, so wave 14 is passed as 13. With a record of 13 the
        // request comes at wave 14, but not at 15.
        rig.StartAt(currentWave - 1);

        Assert.Equal(asked, rig.Review.CheckForRequestReview());
        Assert.Equal(asked, rig.Ratings.IsVisible());
    }

    [Fact]
    public void RatingRemembersItOpensTheStoreAndMarksTheMilestone()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.HighestWave = 31;
        rig.StartAt(31);
        rig.Review.CheckForRequestReview();
        rig.Settle();

        Assert.True(rig.Scene.TapByName(RatingsPath + RatingsPopup.RateButtonName));
        rig.Settle();

        Assert.False(rig.Ratings.IsVisible());
        Assert.Equal(1, rig.Preferences.GetInt(ReviewRequestManager.RateGameKey));
        Assert.Equal(1, rig.Preferences.GetInt("Dismissed Rating 31"));
        Assert.Contains("store page", rig.Fakes.Calls);
        Assert.True(rig.Preferences.SaveCount >= 2);
        // Wave 32 would still qualify, so one of the two keys just written is what holds the
        // request back.
        Assert.False(rig.Review.CheckForRequestReview());
    }

    [Fact]
    public void ClosingMarksOnlyTheMilestone()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.HighestWave = 13;
        rig.StartAt(13);
        rig.Review.CheckForRequestReview();
        rig.Settle();

        Assert.True(rig.Scene.TapByName(RatingsPath + "CloseButton"));
        rig.Settle();

        // The exact key list also proves that "Rate Game" was not written, so milestone 31 can
        // still ask.
        Assert.Equal(["Dismissed Rating 13"], rig.Preferences.Values.Keys);
        Assert.DoesNotContain("store page", rig.Fakes.Calls);
        Assert.Equal(1, rig.Popups.Audio.Count(CrumbSiege.Game.UI.RewardPopup.RewardSound));
    }

    [Fact]
    public void ARatingRequestTakesThePlaceOfTheWavesRewardPopup()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.HighestWave = 13;
        rig.Fakes.Reward(14, CrumbSiege.Game.Config.ItemType.WorldKey);
        rig.StartAt(13);

        // Wave 14 has a reward, yet the result is false because the rating popup was opened in its
        // place.
        Assert.False(rig.Progression.UnlockForThisWave(14));

        Assert.True(rig.Ratings.IsVisible());
        Assert.False(rig.RewardPopup.IsVisible());
    }
}
