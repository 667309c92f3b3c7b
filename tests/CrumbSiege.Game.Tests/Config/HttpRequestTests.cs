/*
 * Exercises HttpRequest against loopback HTTP servers, checking what is sent, what the callback
 * receives and what is logged. The request gets mainThread.Post as its way to hand over an answer,
 * so the answer waits in the QueueDispatcher until the test thread calls Drain. Tests therefore
 * keep a fixed order: SendRequest, WaitForPost, Drain, then the assertions; Send bundles the first
 * three for tests that need only the answer. Where logging matters, LogCapture is opened before
 * the request is sent so that the failure's entry is caught.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class HttpRequestTests : IDisposable
{
    /// <summary>
    /// Must stay well below the 5 seconds that the "slow" server waits, so that the time-out ends
    /// that request first.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a queue is never shared
    /// between cases; Dispose ends it with the case.
    /// </summary>
    private readonly QueueDispatcher mainThread = new();

    public void Dispose() => mainThread.Dispose();

    [Fact]
    public void The_default_time_out_is_two_seconds()
    {
        using var request = new HttpRequest(mainThread.Post);

        Assert.Equal(TimeSpan.FromSeconds(2), request.Timeout);
    }

    [Fact]
    public void A_success_is_delivered_on_the_main_thread_only_when_its_queue_runs()
    {
        using var server = LoopbackServer.Answering(200, "{\"timestamp\": 5}");
        using var request = new HttpRequest(mainThread.Post);
        HttpResponse? answer = null;
        // No managed thread has the id -1, so the final comparison cannot pass unless the callback
        // ran.
        var answeredOn = -1;

        request.SendRequest(server.BaseAddress + "/time", null, response =>
        {
            answer = response;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        mainThread.WaitForPost();

        // The answer has been posted by now, so a null here shows that posting alone does not run
        // the callback.
        Assert.Null(answer);
        mainThread.Drain();
        Assert.Equal((true, "{\"timestamp\": 5}"), (answer!.Success, answer.Data));
        // Drain runs the callback on the thread that calls it, which here is the test thread.
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOn);
        Assert.Equal(new RecordedRequest("GET", "/time", ""), Assert.Single(server.Requests));
    }

    [Fact]
    public void Post_data_is_sent_as_the_body_of_a_post()
    {
        using var server = LoopbackServer.Answering(200, "ok");
        using var request = new HttpRequest(mainThread.Post);

        // Post data that is not null is what turns the GET of the previous test into a POST.
        var answer = Send(request, server.BaseAddress + "/echo", "a=1&b=2");

        Assert.True(answer.Success);
        Assert.Equal(new RecordedRequest("POST", "/echo", "a=1&b=2"), Assert.Single(server.Requests));
    }

    /// <summary>
    /// The second column is only the start of the expected log entry. The last three rows stop
    /// after "Error " and leave the rest of the message open; for the two enormous answers the test
    /// then looks for one more word.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "http 500", "HttpRequest error: Error HTTP/1.1 500 Internal Server Error, message: broken" },
        { "http 404", "HttpRequest error: Error HTTP/1.1 404 Not Found, message: nothing here" },
        { "slow", "HttpRequest error: Error Request timeout, message: " },
        { "enormous chunked", "HttpRequest error: Error " },
        { "enormous declared", "HttpRequest error: Error " },
        { "refused", "HttpRequest error: Error " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_is_logged_and_answered_without_data(string failure, string logged)
    {
        using var server = FailingServer(failure);

        // Only the slow server needs the short time-out; the others fail on their own, and a busy
        // machine must not turn their failure into a time-out.
        using var request = new HttpRequest(mainThread.Post, failure == "slow" ? ShortTimeout : TimeSpan.FromSeconds(10));
        // For "refused" the server made above is left unused, and the request goes to a port whose
        // server has already stopped.
        var address = failure == "refused" ? ClosedAddress() : server.BaseAddress;
        using var log = new LogCapture();

        var answer = Send(request, address + "/time", null);

        Assert.Equal((false, null), (answer.Success, answer.Data));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(logged, error);
        // The expected prefix of these two rows would fit nearly any failure, so "buffer" is what
        // ties the error to the size of the answer.
        if (failure.StartsWith("enormous", StringComparison.Ordinal))
        {
            Assert.Contains("buffer", error);
        }
    }

    [Fact]
    public void A_long_error_answer_is_logged_as_a_short_prefix()
    {
        // Gives 4390 characters with a line break every few characters, so the test covers both
        // the cut and the escaping.
        var body = string.Concat(Enumerable.Range(0, 500).Select(i => "line " + i + "\n"));
        using var server = LoopbackServer.Answering(500, body);
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        using var log = new LogCapture();

        Send(request, server.BaseAddress + "/time", null);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        var message = error[(error.IndexOf(", message: ", StringComparison.Ordinal) + ", message: ".Length)..];
        // The order matters: the body is cut to MaxLoggedBodyLength first and escaped afterwards,
        // so the logged text may be longer than that limit. The dots mark the cut.
        Assert.Equal(Log.Escape(body[..WebRequestResult.MaxLoggedBodyLength]) + "...", message);
    }

    [Fact]
    public void A_request_without_a_callback_still_runs_and_logs_its_failure()
    {
        using var server = LoopbackServer.Answering(500, "broken");
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        using var log = new LogCapture();

        // The last argument is the missing callback. WaitForPost has to return all the same, so
        // the request must post its completion even when nobody is waiting for it.
        request.SendRequest(server.BaseAddress + "/time", null, null);
        mainThread.WaitForPost();
        mainThread.Drain();

        Assert.Single(server.Requests);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_address_that_is_no_address_is_answered_as_a_failure_in_a_later_frame()
    {
        using var request = new HttpRequest(mainThread.Post, ShortTimeout);
        HttpResponse? answer = null;
        using var log = new LogCapture();

        request.SendRequest("not an address", null, response => answer = response);
        // Shows that the bad address is not reported from inside SendRequest; the caller gets its
        // failure through the queue like any other.
        Assert.Null(answer);
        mainThread.WaitForPost();
        mainThread.Drain();

        Assert.False(answer!.Success);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Builds the server for a name from Failures; the caller must dispose it. A name without an
    /// arm of its own, such as "refused", gets a plain server that answers 200. Both enormous
    /// answers are 9 MiB, sent once in chunks and once with the length declared.
    /// </summary>
    internal static LoopbackServer FailingServer(string failure) => failure switch
    {
        "http 500" => LoopbackServer.Answering(500, "broken"),
        "http 404" => LoopbackServer.Answering(404, "nothing here"),
        "slow" => new LoopbackServer(async (context, token) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(5), token);
            await LoopbackServer.Respond(context, 200, "late");
        }),
        "enormous chunked" => new LoopbackServer((context, token) => LoopbackServer.RespondWithBytes(context, 9L * 1024 * 1024, chunked: true, token)),
        "enormous declared" => new LoopbackServer((context, token) => LoopbackServer.RespondWithBytes(context, 9L * 1024 * 1024, chunked: false, token)),
        _ => LoopbackServer.Answering(200, "unused"),
    };

    /// <summary>An address on which nothing listens: the port of a server that has stopped.</summary>
    internal static string ClosedAddress()
    {
        // The address is read before the using declaration disposes the server, so the caller
        // receives a port that was just given up.
        using var stopped = LoopbackServer.Answering(200, "");
        return stopped.BaseAddress;
    }

    /// <summary>
    /// Sends and waits until the callback has run on the test thread. Drain has set the answer by
    /// the time it is returned, which is why the null-forgiving mark holds.
    /// </summary>
    private HttpResponse Send(HttpRequest request, string url, string? postData)
    {
        HttpResponse? answer = null;
        request.SendRequest(url, postData, response => answer = response);
        mainThread.WaitForPost();
        mainThread.Drain();
        return answer!;
    }
}
