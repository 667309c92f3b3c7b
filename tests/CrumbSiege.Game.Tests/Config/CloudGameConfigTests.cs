/*
 * Checks how CloudGameConfig fetches the configuration list and single files over HTTP, and how it
 * reports failures. The requests go to a loopback server on the same machine, and the answers come
 * back through mainThread, a queue that the tests empty themselves. RequestList and RequestFile
 * wrap that sequence: start the request, wait until the answer is posted, drain the queue, return
 * what the callback received. A failure arrives as null plus one logged error.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Config;

public sealed class CloudGameConfigTests : IDisposable
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan AmpleTimeout = TimeSpan.FromSeconds(10);

    private readonly QueueDispatcher mainThread = new();

    public void Dispose() => mainThread.Dispose();

    [Fact]
    public void Both_requests_time_out_after_five_seconds_by_default()
    {
        Assert.Equal(TimeSpan.FromSeconds(5), CloudGameConfig.DefaultTimeout);
    }

    [Fact]
    public void The_list_is_read_from_the_list_address()
    {
        using var server = LoopbackServer.Answering(200, """
            { "configs": [ { "id": "a1", "name": "Tuning A", "timestamp": 1700000000 }, { "id": "b2", "name": "Tuning B", "extra": 1 } ] }
            """);
        // The address ends in a slash here, yet the recorded path below has a single one, so the
        // join must not double it.
        using var cloud = Cloud(server.BaseAddress + "/");

        var list = RequestList(cloud);

        // The second entry has no timestamp, which reads as 0, and an unknown key, which is
        // ignored.
        Assert.Equal([("a1", "Tuning A", 1_700_000_000L), ("b2", "Tuning B", 0L)], list!.configs!.Select(c => (c.id, c.name, c.timestamp)));
        Assert.Equal(new RecordedRequest("GET", "/qarn/get_config_list.php", ""), Assert.Single(server.Requests));
    }

    [Fact]
    public void A_list_answer_without_configs_has_none()
    {
        using var server = LoopbackServer.Answering(200, "{}");
        using var cloud = Cloud(server.BaseAddress);

        // The answer object itself exists and its configs are null, unlike a failed request, where
        // the whole answer is null.
        Assert.Null(RequestList(cloud)!.configs);
    }

    /// <summary>
    /// These are beginnings of messages. For oops the text stops at the bracket, where the parser's
    /// own words follow, and two cases fix only the common prefix. A JSON null parses without error
    /// but is no list, so it has its own message.
    /// </summary>
    public static TheoryData<string, string> ListFailures => new()
    {
        { "oops", "Request error: Error the answer is not a configuration list (" },
        { "null", "Request error: Error the answer is not a configuration list, message: null" },
        { "http 500", "Request error: Error HTTP/1.1 500 Internal Server Error, message: broken" },
        { "slow", "Request error: Error Request timeout, message: " },
        { "enormous chunked", "Request error: Error " },
        { "refused", "Request error: Error " },
    };

    [Theory]
    [MemberData(nameof(ListFailures))]
    public void A_failed_or_unreadable_list_answer_is_logged_and_gives_none(string failure, string logged)
    {
        // oops and null arrive with status 200, so the failure lies in reading the body; the other
        // cases fail in the request itself.
        using var server = failure is "oops" or "null" ? LoopbackServer.Answering(200, failure) : HttpRequestTests.FailingServer(failure);
        // For refused, the request goes to a closed address and the server created above stays
        // unused.
        using var cloud = Cloud(failure == "refused" ? HttpRequestTests.ClosedAddress() : server.BaseAddress, TimeoutFor(failure));
        using var log = new LogCapture();

        Assert.Null(RequestList(cloud));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(logged, error);
        if (failure == "oops")
        {
            // The raw body closes the message, after the parser's text that the prefix check
            // leaves open.
            Assert.EndsWith(", message: oops", error);
        }
    }

    [Theory]
    [InlineData("abc", """{"id":"abc"}""")]
    [InlineData("with space", """{"id":"with space"}""")]
    [InlineData("quo\"te", """{"id":"quo\u0022te"}""")]
    public void A_file_is_asked_for_by_a_post_of_its_id_as_compact_json(string id, string body)
    {
        using var server = LoopbackServer.Answering(200, "{ \"name\": \"doc\" }");
        using var cloud = Cloud(server.BaseAddress);

        var text = RequestFile(cloud, id);

        // The file comes back as the text that was sent, inner spaces included; it is not parsed
        // on the way.
        Assert.Equal("{ \"name\": \"doc\" }", text);
        Assert.Equal(new RecordedRequest("POST", "/qarn/get_config_file.php", body), Assert.Single(server.Requests));
    }

    [Theory]
    [InlineData("http 500", "Request error: Error HTTP/1.1 500 Internal Server Error, message: broken")]
    [InlineData("slow", "Request error: Error Request timeout, message: ")]
    [InlineData("enormous declared", "Request error: Error ")]
    public void A_failed_file_request_is_logged_and_gives_none(string failure, string logged)
    {
        using var server = HttpRequestTests.FailingServer(failure);
        using var cloud = Cloud(server.BaseAddress, TimeoutFor(failure));
        using var log = new LogCapture();

        Assert.Null(RequestFile(cloud, "abc"));
        Assert.StartsWith(logged, Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void An_answer_waits_for_the_main_thread_queue()
    {
        using var server = LoopbackServer.Answering(200, "{ \"configs\": [] }");
        using var cloud = Cloud(server.BaseAddress);
        var answered = false;

        cloud.GetGameConfigList(_ => answered = true);
        // Waits until the answer is in the queue without running it. Without this wait, the check
        // for false would also pass because the answer had not arrived yet.
        mainThread.WaitForPost();

        Assert.False(answered);
        // Drain runs the queued callback on the test's own thread, which plays the main thread
        // here.
        mainThread.Drain();
        Assert.True(answered);
    }

    // Only the slow server needs the short time-out; everything else gets one a busy machine never reaches.
    private static TimeSpan TimeoutFor(string failure) => failure == "slow" ? ShortTimeout : AmpleTimeout;

    private CloudGameConfig Cloud(string address, TimeSpan? timeout = null) =>
        new(new GameSettings { ConfigServerAddress = address }, mainThread.Post, timeout ?? AmpleTimeout);

    private ConfigListResponse? RequestList(CloudGameConfig cloud)
    {
        ConfigListResponse? list = null;
        var answered = false;
        // The flag is set along with the answer because null is a valid answer: the result alone
        // could not tell a failure from a callback that was never called.
        cloud.GetGameConfigList(response => (list, answered) = (response, true));
        mainThread.WaitForPost();
        mainThread.Drain();
        Assert.True(answered);
        return list;
    }

    private string? RequestFile(CloudGameConfig cloud, string id)
    {
        string? text = null;
        var answered = false;
        cloud.GetGameConfigFile(id, response => (text, answered) = (response, true));
        // The wait must come before Drain, since draining a queue that is still empty would leave
        // the callback unrun.
        mainThread.WaitForPost();
        mainThread.Drain();
        Assert.True(answered);
        return text;
    }
}
