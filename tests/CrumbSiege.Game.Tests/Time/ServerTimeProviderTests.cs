/*
 * Checks how the body of the time server's answer becomes a UTC DateTime, with DateTime.MinValue
 * as the result for anything that cannot be used. Ask does one full round trip over the loopback
 * server and the queue that plays the main thread.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Time;

public sealed class ServerTimeProviderTests : IDisposable
{
    private readonly QueueDispatcher mainThread = new();

    public void Dispose() => mainThread.Dispose();

    [Fact]
    public void The_answer_is_read_as_seconds_since_1970_utc_from_a_get_of_time()
    {
        using var server = LoopbackServer.Answering(200, "{\"version\":1,\"timestamp\":1617285600}");

        var time = Ask(server);

        Assert.Equal(new DateTime(2021, 4, 1, 14, 0, 0, DateTimeKind.Utc), time);
        Assert.Equal(new RecordedRequest("GET", "/time", ""), Assert.Single(server.Requests));
    }

    /// <summary>
    /// The last row has a well-formed body, so there the status 500 alone makes the answer no time.
    /// </summary>
    [Theory]
    [InlineData(200, "oops")]
    [InlineData(200, "")]
    [InlineData(200, "null")]
    [InlineData(200, "[1617285600]")]
    [InlineData(200, "{\"timestamp\":\"soon\"}")]
    [InlineData(200, "{\"version\":1}")]
    [InlineData(200, "{\"timestamp\":-5}")]
    [InlineData(500, "{\"version\":1,\"timestamp\":1617285600}")]
    public void An_answer_that_is_not_a_time_is_no_time(int status, string body)
    {
        using var server = LoopbackServer.Answering(status, body);

        Assert.Equal(DateTime.MinValue, Ask(server));
    }

    private DateTime Ask(LoopbackServer server)
    {
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        DateTime? answer = null;
        // The base address is given with a trailing slash, yet the server must see "/time" and not
        // "//time".
        new ServerTimeProvider(request, server.BaseAddress + "/").GetTime(time => answer = time);
        mainThread.WaitForPost();
        mainThread.Drain();
        // Throws if the callback never ran, so a missing answer cannot pass for DateTime.MinValue.
        return answer!.Value;
    }
}
