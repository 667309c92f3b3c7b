using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy.Events;

/// <summary>Downloads event pictures; an answer over the picture cap is cut off unread and refused.</summary>
public sealed class PictureDownloader : IDisposable
{
    private readonly WebRequestRunner runner;

    /// <param name="post">Queues an action to run on the main thread in a later frame.</param>
    public PictureDownloader(Action<Action> post)
    {
        runner = new WebRequestRunner(HttpRequest.DefaultTimeout, post, PngPicture.MaxBytes);
    }

    /// <summary>The callback, on the main thread, gets the picture or none (the reason is logged).</summary>
    public void Download(string url, Action<PngPicture?> callback) =>
        runner.GetBytes(url, result =>
        {
            if (!result.Success)
            {
                Log.Warning("Couldn't download the event picture " + url + ": " + result.Error);
                callback(null);
                return;
            }

            var picture = PngPicture.FromBytes(result.Bytes ?? [], out var refusal);
            if (picture is null)
            {
                Log.Warning("Refused the event picture " + url + ": " + refusal + ".");
            }

            callback(picture);
        });

    public void Dispose() => runner.Dispose();
}
