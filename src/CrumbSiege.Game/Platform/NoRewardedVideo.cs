namespace CrumbSiege.Game.Platform;

/// <summary>The adverts while the host offers none: never ready, and a request ends at once as failed.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public bool IsAdReady(string placementId) => false;

    public void ShowRewardedVideo(string placementId, Action<IRewardedVideo.Result> onFinished) => onFinished(IRewardedVideo.Result.Failed);
}
