using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Progression;

/// <summary>An advert service whose readiness the test sets and whose advert ends when the test says.</summary>
internal sealed class ScriptedAdverts : IRewardedVideo
{
    private Action<IRewardedVideo.Result>? playing;

    public bool Ready { get; set; } = true;

    public List<string> Shown { get; } = [];

    public bool IsAdReady(string placementId) => Ready;

    public void ShowRewardedVideo(string placementId, Action<IRewardedVideo.Result> onFinished)
    {
        Shown.Add(placementId);
        playing = onFinished;
    }

    public void Finish(IRewardedVideo.Result result)
    {
        var finished = playing ?? throw new InvalidOperationException("no advert is playing");
        playing = null;
        finished(result);
    }
}
