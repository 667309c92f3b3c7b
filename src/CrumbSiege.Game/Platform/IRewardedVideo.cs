namespace CrumbSiege.Game.Platform;

/// <summary>
/// The rewarded video adverts: readiness by placement, and showing one. Whatever grants the
/// reward passes its action along with the request, so the advert's end reaches exactly the part
/// of the game that asked for it.
/// </summary>
public interface IRewardedVideo
{
    bool IsAdReady(string placementId);

    /// <summary>Shows an advert of the placement; <paramref name="onFinished"/> runs once when it ends.</summary>
    void ShowRewardedVideo(string placementId, Action<Result> onFinished);

    /// <summary>How a shown advert ended.</summary>
    public enum Result
    {
        Failed = 0,
        Skipped = 1,
        Finished = 2,
    }
}
