/*
 * Tests the built-in advert break and the manager that runs it. The first test plays the whole
 * retry path in a ProgressionRig: a breach, the lose panel, the try-again panel, the break, then
 * the rewind with supercharged towers. The others use AdvertBreak or AdsManager alone to check
 * readiness, overlapping requests and a change of scene. In each case a request must end with one
 * result and, where the battle is attached, one pause and one resume.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Progression;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

public sealed class RewardedBreakTests
{
    private const string TryAgainPath = "Canvas/Popups/TryAgainPanel/";
    private const string LosePath = "Canvas/Popups/LoseGame/";
    private const string SkipPath = "Canvas/" + AdvertBreak.ObjectName + "/" + AdvertBreak.SkipButtonName;

    /// <summary>
    /// The ending changes only the watched count and the failure message in the log. The player
    /// gets the same single supercharge, 2.5 for 60 seconds, in every row.
    /// </summary>
    [Theory]
    [InlineData("watch", IRewardedVideo.Result.Finished, 1)]
    [InlineData("skip", IRewardedVideo.Result.Skipped, 0)]
    [InlineData("quit", IRewardedVideo.Result.Failed, 0)]
    public void The_retry_break_holds_the_battle_and_its_three_endings_all_rewind_with_towers_supercharged_for_a_minute(
        string ending, IRewardedVideo.Result expected, int countedWatched)
    {
        using var rig = new ProgressionRig(withBreak: true);
        using var log = new LogCapture();
        rig.StartAt(6);
        rig.Breach();
        rig.Settle();
        Assert.True(rig.Scene.TapByName(LosePath + LoseGame.RetryButtonName));
        rig.Run(1f);
        rig.Step();
        Assert.True(rig.TryAgain.AdRetryUsable);

        Assert.True(rig.Scene.TapByName(TryAgainPath + TryAgainPanel.AdButtonName));
        Assert.True(rig.Break.IsPlaying);
        Assert.True(rig.Ads.AdShowingInProgress);
        Assert.True(rig.Battle.IsPaused);
        // After 1.5 seconds the skip button is hidden and can't be tapped. Another 0.6 brings the
        // break to 2.1 seconds, when skipping is allowed.
        rig.Run(1.5f);
        Assert.False(rig.Break.SkipShown);
        Assert.False(rig.Scene.TapByName(SkipPath));
        rig.Run(0.6f);
        Assert.True(rig.Break.SkipShown);

        switch (ending)
        {
            case "watch":
                // Together with the 2.1 seconds already run this makes 5.1, enough for the break
                // to finish by itself.
                rig.Run(3f);
                break;
            case "skip":
                Assert.True(rig.Scene.TapByName(SkipPath));
                break;
            default:
                rig.Break.Abort();
                break;
        }

        rig.Settle();
        Assert.False(rig.Break.IsPlaying);
        Assert.False(rig.Ads.AdShowingInProgress);
        Assert.False(rig.Battle.IsPaused);
        Assert.Equal(["supercharge 2.5 60"], rig.Fakes.Calls.Where(c => c.StartsWith("supercharge", StringComparison.Ordinal)));
        Assert.Equal(countedWatched, rig.AdsWatched);
        Assert.Equal(expected == IRewardedVideo.Result.Failed, log.Entries.Any(e => e.Message == AdsManager.FailedMessage));
        // The show and hide sounds must each play once, whichever way the break ended.
        Assert.Equal(["AdShow", "AdHide"], rig.Popups.Audio.Names.Where(n => n.StartsWith("Ad", StringComparison.Ordinal)));
    }

    /// <summary>
    /// When switched off, the request is answered at once with Failed. When switched on, the result
    /// is still null because the break is playing, and the placement goes on reporting ready
    /// meanwhile.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_break_is_ready_exactly_while_it_is_switched_on(bool switchedOn, bool ready)
    {
        var advertBreak = new AdvertBreak(switchedOn);
        advertBreak.AttachTo(new Scene("Main"));
        IRewardedVideo.Result? result = null;

        advertBreak.ShowRewardedVideo(AdsManager.retryPlacementId, r => result = r);

        Assert.Equal(ready, advertBreak.IsAdReady(AdsManager.retryPlacementId));
        Assert.Equal(ready ? null : IRewardedVideo.Result.Failed, result);
    }

    /// <summary>
    /// The second request is dropped while the first is showing: it reaches no advert, and its
    /// callback never runs. The pause list shows one pause and one resume, so the battle isn't left
    /// paused.
    /// </summary>
    [Fact]
    public void A_second_request_while_a_break_plays_does_not_pay_twice()
    {
        var adverts = new ScriptedAdverts();
        var paused = new List<bool>();
        var ads = new AdsManager(adverts, new RecordingAudio(), () => { });
        ads.Attach(paused.Add);
        var rewards = 0;

        ads.ShowRewardedVideo(AdsManager.dronePlacementId, _ => rewards++);
        ads.ShowRewardedVideo(AdsManager.dronePlacementId, _ => rewards++);
        adverts.Finish(IRewardedVideo.Result.Finished);

        Assert.Equal(1, rewards);
        Assert.Single(adverts.Shown);
        Assert.Equal([true, false], paused);
    }

    /// <summary>
    /// Attaching to a second scene ends the running break as Failed, so the waiting caller gets its
    /// answer. The break can then be used again.
    /// </summary>
    [Fact]
    public void A_break_still_playing_when_the_scene_goes_ends_as_failed()
    {
        var advertBreak = new AdvertBreak(true);
        advertBreak.AttachTo(new Scene("Main"));
        IRewardedVideo.Result? result = null;
        advertBreak.ShowRewardedVideo(AdsManager.idleBonusPlacementId, r => result = r);

        advertBreak.AttachTo(new Scene("Main"));

        Assert.Equal(IRewardedVideo.Result.Failed, result);
        Assert.True(advertBreak.IsAdReady(AdsManager.idleBonusPlacementId));
    }
}
