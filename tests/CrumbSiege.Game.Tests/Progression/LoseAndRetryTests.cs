/*
 * Plays the ways out of a lost wave on a ProgressionRig: the free retry of wave one, the fall back
 * to a checkpoint, the retry paid in hard currency and the one for an advert. Breach lets an enemy
 * through, and Settle gives the lose panel time to open. From there tests tap buttons by scene
 * path and check the wave index, the balance, the rewind and the calls recorded by the fakes.
 * Later waves reach the paid retries through a second panel, which LoseAndOpenTryAgain opens.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Progression;

public class LoseAndRetryTests
{
    private const string LosePath = "Canvas/Popups/LoseGame/";
    private const string TryAgainPath = "Canvas/Popups/TryAgainPanel/";

    /// <summary>
    /// Reads the object's own active flag, which tells whether the panel offers that button. A
    /// wrong name fails the test instead of counting as hidden.
    /// </summary>
    private static bool Active(ProgressionRig rig, string name) => rig.Scene.Find(LosePath + name)!.ActiveSelf;

    [Fact]
    public void LosingInWaveOneOffersOnlyTheFreeRetry()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);

        rig.Breach();
        rig.Settle();

        Assert.True(rig.Lose.IsVisible());
        Assert.Equal((false, false, true), (Active(rig, LoseGame.Wave1ButtonName), Active(rig, LoseGame.RetryButtonName), Active(rig, LoseGame.RetryButtonWave1Name)));
        // In the fakes' format this is a red screen edge for 0.25 seconds and a shake of magnitude
        // 1.5, roughness 8, no fade-in and a 0.75 second fade-out.
        Assert.Equal(["pulse 1 0 0 0.25", "shake 1.5 8 0 0.75"], rig.Fakes.Calls.Where(c => c.StartsWith("pulse", StringComparison.Ordinal) || c.StartsWith("shake", StringComparison.Ordinal)));
        Assert.True(rig.Battle.Parts.Screen.UIShouldPauseGame());
    }

    /// <summary>
    /// The label shows the wave number, one above the checkpoint index: a loss at index 12 falls
    /// back to index 9, "Wave 10".
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Wave 1")]
    [InlineData(4, 4, "Wave 5")]
    [InlineData(12, 9, "Wave 10")]
    public void TheCheckpointButtonRollsBackToTheLastCheckpoint(int lostIndex, int checkpointIndex, string buttonText)
    {
        using var rig = new ProgressionRig();
        rig.StartAt(lostIndex);
        rig.Breach();
        rig.Settle();
        Assert.Equal(buttonText, rig.Text(LosePath + LoseGame.Wave1ButtonName + "/Label"));
        // Setting up the battle may already have saved, so the count is taken just before the tap
        // and compared afterwards.
        var saves = rig.Fakes.Saves;

        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.Wave1ButtonName));

        // The rollback is complete right after the tap, while the rewind is still playing.
        Assert.Equal(checkpointIndex, rig.WaveIndex);
        Assert.Equal((false, 0, 1), (rig.Enemies.Controller.HasEnemyReachedGoal(), rig.Enemies.Controller.GetEnemiesCount(), rig.Fakes.Count("setup towers")));
        Assert.Equal(saves + 1, rig.Fakes.Saves);
        Assert.True(rig.Displays.Rewind.IsPlaying);
        rig.RunUntil(() => !rig.Displays.Rewind.IsPlaying);
        Assert.False(rig.Lose.IsVisible());
        // Only a real checkpoint is announced again; falling back to index 0 shows no banner.
        Assert.Equal(checkpointIndex > 0, rig.Displays.Banner.IsShowing);
    }

    [Fact]
    public void TheFreeRetryOfWaveOneRebuildsTheWaveBehindTheRewind()
    {
        using var rig = new ProgressionRig(hard: 100);
        rig.StartAt(0);
        rig.Breach();
        rig.Settle();

        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.RetryButtonWave1Name));
        rig.Settle();

        // The attempt counter goes from 1 to 2 even for a free retry, but the balance stays at 100
        // and no tower is supercharged.
        Assert.Equal((0, 2, 2), (rig.WaveIndex, rig.Battle.retryWaveAttemp, rig.Battle.totalEnemiesCurrentWave));
        Assert.Equal((false, false, true), (rig.Lose.IsVisible(), rig.TryAgain.IsVisible(), rig.Displays.Rewind.IsPlaying));
        Assert.Equal(100ul, rig.Resources.Hard);
        Assert.Equal(0, rig.Fakes.Calls.Count(c => c.StartsWith("supercharge", StringComparison.Ordinal)));
        rig.RunUntil(() => !rig.Displays.Rewind.IsPlaying);
        // A replay isn't a new wave, so its sound must stay silent after the rewind too.
        Assert.Equal(0, rig.Popups.Audio.Count(WaveProgression.NewWaveSound));
    }

    /// <summary>Loses wave index 6 and opens the try-again panel from the lose panel.</summary>
    private static void LoseAndOpenTryAgain(ProgressionRig rig)
    {
        rig.Breach();
        rig.Settle();
        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.RetryButtonName));
        rig.Run(1f);
        Assert.True(rig.TryAgain.IsVisible());
    }

    /// <summary>
    /// The three retries cost 25 + 50 + 75 = 150, which leaves 350 of 500, or 0 of 150.
    /// </summary>
    [Theory]
    [InlineData(500ul)]
    [InlineData(150ul)] // the third retry takes the balance to exactly nothing
    public void HardRetriesOfOneWaveCostTwentyFiveFiftyAndSeventyFiveAndTwentyFiveAgainAfterItIsCleared(ulong hard)
    {
        using var rig = new ProgressionRig(hard: hard);
        rig.StartAt(6);
        var costs = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            LoseAndOpenTryAgain(rig);
            costs.Add(rig.TryAgain.CostText);
            Assert.True(rig.Scene.TapByName(TryAgainPath + TryAgainPanel.HardButtonName));
            // Both the rewind and the panel must be gone before the next round breaches again.
            rig.RunUntil(() => !rig.Displays.Rewind.IsPlaying && !rig.TryAgain.IsVisible());
            Assert.Equal(6, rig.WaveIndex);
        }

        // Clearing the wave resets the attempt counter, so the loss at index 7 is priced at 25
        // again. That fourth price is only read, never paid, hence three purchases below.
        rig.ClearWave();
        LoseAndOpenTryAgain(rig);
        costs.Add(rig.TryAgain.CostText);

        Assert.Equal(["25", "50", "75", "25"], costs);
        Assert.Equal(hard - 150ul, rig.Resources.Hard);
        Assert.Equal(3, rig.Fakes.Count("supercharge 2.5 120"));
        Assert.Equal(3, rig.Popups.Audio.Count("PurchaseSound"));
    }

    [Fact]
    public void AHardRetryShortOfCurrencyCannotBePressedAndDoesNothing()
    {
        using var rig = new ProgressionRig(hard: 24);
        rig.StartAt(6);
        LoseAndOpenTryAgain(rig);
        var attempt = rig.Battle.retryWaveAttemp;

        // The tap's result is ignored; what counts is that nothing changes.
        rig.Scene.TapByName(TryAgainPath + TryAgainPanel.HardButtonName);
        // Calling the handler directly goes around the button, so the handler itself must refuse a
        // balance of 24 against a price of 25.
        rig.TryAgain.UiEvent_RetryHardButtonPressed();
        rig.Settle();

        Assert.False(rig.TryAgain.HardRetryUsable);
        Assert.Equal(PriceState.Short, rig.TryAgain.CostTag.State);
        Assert.Equal((24ul, attempt, true, false), (rig.Resources.Hard, rig.Battle.retryWaveAttemp, rig.TryAgain.IsVisible(), rig.Displays.Rewind.IsPlaying));
    }

    [Fact]
    public void ClosingTheTryAgainPanelBringsTheLosePanelBack()
    {
        using var rig = new ProgressionRig(hard: 100);
        rig.StartAt(6);
        LoseAndOpenTryAgain(rig);

        Assert.True(rig.Scene.TapByName(TryAgainPath + "CloseButton"));
        rig.Run(1f);

        Assert.Equal((false, true), (rig.TryAgain.IsVisible(), rig.Lose.IsVisible()));
        Assert.True(rig.Scene.Find(LosePath + LoseGame.RetryButtonName)!.ActiveSelf);
    }

    /// <summary>
    /// Failed and skipped adverts are cases too: the retry goes ahead once the advert ends, however
    /// it ends.
    /// </summary>
    [Theory]
    [InlineData(IRewardedVideo.Result.Failed)]
    [InlineData(IRewardedVideo.Result.Skipped)]
    [InlineData(IRewardedVideo.Result.Finished)]
    public void TheAdvertRetryRewindsWithTowersSuperchargedForAMinuteWhateverTheAdvertsResult(IRewardedVideo.Result result)
    {
        using var rig = new ProgressionRig();
        rig.StartAt(6);
        LoseAndOpenTryAgain(rig);

        Assert.True(rig.Scene.TapByName(TryAgainPath + TryAgainPanel.AdButtonName));
        Assert.Equal(["rewardedVideoRetry"], rig.Adverts.Shown);
        // The attempt is counted at the tap, but the rewind waits for the advert to finish.
        Assert.Equal(2, rig.Battle.retryWaveAttemp);
        Assert.False(rig.Displays.Rewind.IsPlaying);

        rig.Adverts.Finish(result);
        rig.Settle();

        Assert.Equal((true, false, false), (rig.Displays.Rewind.IsPlaying, rig.TryAgain.IsVisible(), rig.Lose.IsVisible()));
        // The advert gives 60 seconds of supercharge, half of the 120 that hard currency buys.
        Assert.Equal(["supercharge 2.5 60"], rig.Fakes.Calls.Where(c => c.StartsWith("supercharge", StringComparison.Ordinal)));
        Assert.Equal(6, rig.WaveIndex);
    }

    [Fact]
    public void WhileNoAdvertIsReadyTheAdvertRetryCannotBePressed()
    {
        using var rig = new ProgressionRig();
        // Set before the battle starts, so the panel opens with no advert ready.
        rig.Adverts.Ready = false;
        rig.StartAt(6);
        LoseAndOpenTryAgain(rig);

        // Calls the handler directly, so the refusal doesn't rest on the button being disabled.
        rig.TryAgain.UiEvent_RetryAdButtonPressed();

        Assert.False(rig.TryAgain.AdRetryUsable);
        Assert.Empty(rig.Adverts.Shown);
        Assert.Equal(1, rig.Battle.retryWaveAttemp);
    }

    [Fact]
    public void ABreachWhileAPanelIsClosingOpensTheLosePanelOnceThePanelIsAwayAndMarksItOnce()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(6);
        rig.Popups.Open(rig.FastForwardPanel);

        // Breaches with no settling after the other panel was opened, so the lose panel must wait
        // for it to go away.
        rig.Breach();
        rig.Settle();

        Assert.Equal((false, true), (rig.FastForwardPanel.IsVisible(), rig.Lose.IsVisible()));
        // The waiting must not repeat the loss effects; one shake means the breach was marked
        // once.
        Assert.Equal(1, rig.Fakes.Calls.Count(c => c.StartsWith("shake", StringComparison.Ordinal)));
    }
}
