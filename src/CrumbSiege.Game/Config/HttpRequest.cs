using System.Text;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Config;

/// <summary>
/// The small web request runner of the secure clock and the special events: one asynchronous GET or
/// POST with a time-out, answered on the main thread in a later frame. There is no retry; callers decide.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    private readonly WebRequestRunner runner;

    /// <param name="post">Queues an action to run on the main thread in a later frame.</param>
    public HttpRequest(Action<Action> post)
        : this(post, DefaultTimeout)
    {
    }

    public HttpRequest(Action<Action> post, TimeSpan timeout)
    {
        runner = new WebRequestRunner(timeout, post);
    }

    public TimeSpan Timeout => runner.Timeout;

    /// <summary>POST with postData as the body when it is given, GET otherwise.</summary>
    public void SendRequest(string url, string? postData, Action<HttpResponse>? callback)
    {
        var content = postData is null ? null : new StringContent(postData, Encoding.UTF8, "text/plain");
        runner.Send(url, content, result =>
        {
            if (!result.Success)
            {
                Log.Error("HttpRequest error: Error " + result.Error + ", message: " + result.BodyForLog);
            }

            callback?.Invoke(new HttpResponse { Success = result.Success, Data = result.Success ? result.Body : null });
        });
    }

    public void Dispose() => runner.Dispose();
}
