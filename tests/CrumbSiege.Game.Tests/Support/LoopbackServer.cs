/*
 * Serves real HTTP requests to tests from inside the process. The constructor binds a free port
 * and starts AcceptLoop, which passes each request to its own Handle task; that records the
 * request, runs the test's handler and closes the response. Handlers can run at the same time, so
 * they must guard any state they share. Dispose cancels the token given to the handlers and closes
 * the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A tiny HTTP server on 127.0.0.1 with a free port; every request goes to the test's handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private const int BindAttempts = 20;

    private readonly Func<HttpListenerContext, CancellationToken, Task> handler;
    /// <summary>
    /// Not readonly, because Bind replaces it when a port turns out to be taken.
    /// </summary>
    private HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        // Set before the loop starts, since a request may arrive as soon as the port is open.
        this.handler = handler;
        BaseAddress = Bind();
        _ = AcceptLoop();
    }

    /// <summary>
    /// Has no slash at the end, so callers append paths that begin with one.
    /// </summary>
    public string BaseAddress { get; }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public static LoopbackServer Answering(int status, string body) =>
        new((context, _) => Respond(context, status, body));

    /// <summary>
    /// Writes the answer but leaves closing the response to Handle. The length is counted in
    /// encoded bytes, which can exceed the number of characters.
    /// </summary>
    public static async Task Respond(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>Streams size bytes, chunked or with a declared length.</summary>
    public static async Task RespondWithBytes(HttpListenerContext context, long size, bool chunked, CancellationToken token)
    {
        var block = new byte[64 * 1024];
        Array.Fill(block, (byte)'x');
        context.Response.SendChunked = chunked;
        if (!chunked)
        {
            context.Response.ContentLength64 = size;
        }

        for (long sent = 0; sent < size; sent += block.Length)
        {
            // The last block is cut to what remains: 100 KB goes out as 65,536 and then 36,864
            // bytes, matching a declared length exactly.
            await context.Response.OutputStream.WriteAsync(block.AsMemory(0, (int)Math.Min(block.Length, size - sent)), token);
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, so handlers waiting on the token stop; closing then makes the
        // pending GetContextAsync throw, and AcceptLoop returns.
        stopping.Cancel();
        listener.Close();
        stopping.Dispose();
    }

    // The free port a probe found can be taken by a test running beside this one before the listener
    // binds it; another port is then tried.
    private string Bind()
    {
        // The loop has no end condition of its own: on attempt 20 the catch filter no longer
        // matches and the exception reaches the test.
        for (var attempt = 1; ; attempt++)
        {
            var address = "http://127.0.0.1:" + FreePort();
            listener.Prefixes.Add(address + "/");
            try
            {
                listener.Start();
                return address;
            }
            catch (HttpListenerException) when (attempt < BindAttempts)
            {
                listener.Close();
                // A closed listener cannot be started again, so the next attempt needs a new one.
                listener = new HttpListener();
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back once the probe has
        // started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow handler does not hold up the next request.
            _ = Handle(context);
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // Recorded before the handler answers, so a client that has its response will find the
            // request in the queue. AbsolutePath leaves out the query string.
            Requests.Enqueue(new RecordedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, body));
            await handler(context, stopping.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client gave up (time-out, oversized answer) or the server is stopping.
        }
    }
}
