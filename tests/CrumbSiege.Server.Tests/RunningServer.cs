/*
 * Builds and starts the companion server inside the test process and hands the test its address
 * and log. Tests obtain one through StartAsync, append Fault to reach a misbehaving endpoint, and
 * must dispose it to stop the server.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;

namespace CrumbSiege.Server.Tests;

/// <summary>The real server on a free loopback port, with the fault endpoints, its log kept for the test.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, string baseAddress, ConcurrentQueue<string> log)
    {
        this.app = app;
        BaseAddress = baseAddress;
        Log = log;
    }

    /// <summary>The repository's own content folder.</summary>
    public static string RepositoryContent => new ServerOptions().ContentRoot;

    public string BaseAddress { get; }

    public ConcurrentQueue<string> Log { get; }

    public static async Task<RunningServer> StartAsync(string? contentRoot = null, TimeProvider? time = null, TimeSpan? slowFaultDelay = null)
    {
        // Port 0 lets the system pick a free port, so servers of parallel tests do not collide;
        // the real address is known only after the start.
        var options = new ServerOptions
        {
            Listen = "http://127.0.0.1:0",
            ContentRoot = contentRoot ?? RepositoryContent,
            Faults = true,
            SlowFaultDelay = slowFaultDelay ?? TimeSpan.FromSeconds(10),
        };
        // Requests are logged from server threads while the test reads, hence a concurrent queue.
        var log = new ConcurrentQueue<string>();
        var app = CompanionServer.Build(options, time ?? TimeProvider.System, log.Enqueue);
        await app.StartAsync();
        return new RunningServer(app, Assert.Single(CompanionServer.Addresses(app)), log);
    }

    public string Fault(string kind) => BaseAddress + "/faults/" + kind;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
