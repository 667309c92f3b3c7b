using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Platform;

/// <summary>
/// The battle's one front to the rewarded adverts: readiness by placement, and showing one with
/// the battle held while it plays. Whatever the result, the reward of the part that asked is
/// granted; only an advert watched to the end counts as watched.
/// </summary>
public sealed class AdsManager : IRewardedVideo
{
    public const string retryPlacementId = "rewardedVideoRetry";
    public const string idleBonusPlacementId = "rewardedVideoIdleBonus";
    public const string dronePlacementId = "rewardedVideoDrone";
    public const string AdShowSound = "AdShow";
    public const string AdHideSound = "AdHide";
    public const string FailedMessage = "The ad did not finish due to an error.";

    private readonly IRewardedVideo service;
    private readonly IAudioOutput audio;
    private readonly Action countWatched;
    private Action<bool> setPaused = _ => { };

    /// <param name="service">The advert service of the host.</param>
    /// <param name="countWatched">Counts an advert watched to the end (its achievement and statistic).</param>
    public AdsManager(IRewardedVideo service, IAudioOutput audio, Action countWatched)
    {
        this.service = service;
        this.audio = audio;
        this.countWatched = countWatched;
    }

    /// <summary>An advert was asked for and has not ended yet.</summary>
    public bool AdShowingInProgress { get; private set; }

    /// <summary>Holds and releases the battle while an advert plays; set once the battle exists.</summary>
    public void Attach(Action<bool> setBattlePaused) => setPaused = setBattlePaused;

    public bool IsAdReady(string placementId) => service.IsAdReady(placementId);

    /// <summary>
    /// Plays an advert of the placement; <paramref name="onFinished"/> grants its reward once it
    /// ends. Asked again while one plays, nothing happens, so one advert never pays twice.
    /// </summary>
    public void ShowRewardedVideo(string placementId, Action<IRewardedVideo.Result> onFinished)
    {
        if (AdShowingInProgress)
        {
            return;
        }

        AdShowingInProgress = true;
        audio.PlaySound(AdShowSound);
        setPaused(true);
        service.ShowRewardedVideo(placementId, result => Finished(result, onFinished));
    }

    private void Finished(IRewardedVideo.Result result, Action<IRewardedVideo.Result> onFinished)
    {
        if (result == IRewardedVideo.Result.Failed)
        {
            Log.Warning(FailedMessage);
        }
        else if (result == IRewardedVideo.Result.Finished)
        {
            countWatched();
        }

        onFinished(result);
        setPaused(false);
        audio.PlaySound(AdHideSound);
        AdShowingInProgress = false;
    }
}
