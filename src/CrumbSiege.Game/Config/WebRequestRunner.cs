namespace CrumbSiege.Game.Config;

/// <summary>
/// Sends a GET or POST off the main thread and hands the result back through the main-thread queue,
/// so callers are always called in a later frame and never from a pool thread. Slow, failing or
/// oversized answers come back as failures; nothing here throws at the caller or hangs.
/// </summary>
internal sealed class WebRequestRunner : IDisposable
{
    /// <summary>Largest answer read; a configuration document is far smaller.</summary>
    public const long MaxResponseBytes = 8L * 1024 * 1024;

    private readonly HttpClient client;
    private readonly Action<Action> post;

    /// <param name="timeout">Limit for the whole exchange, body included.</param>
    /// <param name="post">Queues an action to run on the main thread in a later frame.</param>
    public WebRequestRunner(TimeSpan timeout, Action<Action> post)
        : this(timeout, post, MaxResponseBytes)
    {
    }

    /// <param name="maxResponseBytes">Largest answer read; a longer one is a failed request.</param>
    public WebRequestRunner(TimeSpan timeout, Action<Action> post, long maxResponseBytes)
    {
        client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = maxResponseBytes };
        this.post = post;
    }

    public TimeSpan Timeout => client.Timeout;

    /// <summary>POST when content is given, GET otherwise; onDone runs on the main thread.</summary>
    public void Send(string url, HttpContent? content, Action<WebRequestResult> onDone) =>
        _ = RunAsync(url, content, asBytes: false, onDone);

    /// <summary>GET whose answer is kept as bytes (a picture); onDone runs on the main thread.</summary>
    public void GetBytes(string url, Action<WebRequestResult> onDone) => _ = RunAsync(url, null, asBytes: true, onDone);

    public void Dispose() => client.Dispose();

    private async Task RunAsync(string url, HttpContent? content, bool asBytes, Action<WebRequestResult> onDone)
    {
        var result = await FetchAsync(url, content, asBytes).ConfigureAwait(false);
        post(() => onDone(result));
    }

    private async Task<WebRequestResult> FetchAsync(string url, HttpContent? content, bool asBytes)
    {
        try
        {
            using var request = new HttpRequestMessage(content is null ? HttpMethod.Get : HttpMethod.Post, url) { Content = content };
            using var response = await client.SendAsync(request).ConfigureAwait(false);
            if (asBytes && response.IsSuccessStatusCode)
            {
                return WebRequestResult.Ok(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
            }

            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? WebRequestResult.Ok(body)
                : WebRequestResult.Failed("HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase, body);
        }
        catch (TaskCanceledException)
        {
            return WebRequestResult.Failed("Request timeout", "");
        }
        catch (Exception e)
        {
            // Anything else (refused connection, oversized answer, bad address, undecodable text) is
            // a failed request too; the caller's callback must run whatever happened.
            return WebRequestResult.Failed(e.Message, "");
        }
    }
}
