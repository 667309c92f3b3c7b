/*
 * Runs the version checker over HTTP against a loopback server and checks the status, the parsed
 * version and the callback. The answer comes back through a queue that plays the main thread, so a
 * test has to wait for the post and then drain the queue before it looks at the result.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;
using static CrumbSiege.Game.Time.LatestAppVersionChecker;

namespace CrumbSiege.Game.Tests.Time;

public sealed class LatestAppVersionCheckerTests : IDisposable
{
    private readonly QueueDispatcher mainThread = new();

    public void Dispose() => mainThread.Dispose();

    [Theory]
    [InlineData(200, "75", Status.Refreshed, 75)]
    [InlineData(200, " 81\r\n", Status.Refreshed, 81)]
    [InlineData(200, "7.5", Status.Error, 0)]
    [InlineData(200, "-3", Status.Error, 0)]
    [InlineData(200, "abc", Status.Error, 0)]
    [InlineData(200, "", Status.Error, 0)]
    [InlineData(200, "99999999999", Status.Error, 0)]
    [InlineData(404, "75", Status.Error, 0)]
    public void The_version_file_gives_the_latest_version_or_an_error(int status, string body, Status expected, int version)
    {
        using var server = LoopbackServer.Answering(status, body);
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        var checker = new LatestAppVersionChecker(request, server.BaseAddress);
        // Nullable, so a callback that never came (null) differs from one that reported failure
        // (false).
        bool? heard = null;

        checker.RefreshLatestAppVersion(known => heard = known);
        // Still refreshing however fast the server was, because the answer takes effect only when
        // this thread drains the queue.
        Assert.Equal(Status.Refreshing, checker.AppVersionStatus);
        mainThread.WaitForPost();
        mainThread.Drain();

        Assert.Equal((expected, version, expected == Status.Refreshed), (checker.AppVersionStatus, checker.LatestAppVersion, heard));
        Assert.Equal(new RecordedRequest("GET", "/qarn/version_android.txt", ""), Assert.Single(server.Requests));
    }

    [Fact]
    public void The_file_is_asked_for_once_only()
    {
        using var server = LoopbackServer.Answering(200, "75");
        using var request = new HttpRequest(mainThread.Post, TimeSpan.FromSeconds(10));
        var checker = new LatestAppVersionChecker(request, server.BaseAddress);

        checker.RefreshLatestAppVersion();
        // This call comes while the first request is under way and the one below after its answer;
        // neither may send another.
        checker.RefreshLatestAppVersion();
        mainThread.WaitForPost();
        mainThread.Drain();
        checker.RefreshLatestAppVersion();

        Assert.Single(server.Requests);
        // Newer means strictly greater: the fetched 75 is newer than 74 but not than 75.
        Assert.Equal((true, false), (checker.IsNewerThan(74), checker.IsNewerThan(75)));
    }
}
