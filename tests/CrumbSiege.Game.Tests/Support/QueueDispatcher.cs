using System.Collections.Concurrent;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A stand-in for the main-thread queue: work posted from any thread runs only when the test drains it.</summary>
internal sealed class QueueDispatcher : IDisposable
{
    private static readonly TimeSpan PostWait = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<Action> queue = new();
    private readonly SemaphoreSlim posted = new(0);

    public int Pending => queue.Count;

    public void Post(Action action)
    {
        queue.Enqueue(action);
        posted.Release();
    }

    /// <summary>Blocks until something has been posted (a request has finished).</summary>
    public void WaitForPost() => Assert.True(posted.Wait(PostWait), "Nothing was posted to the main-thread queue.");

    /// <summary>Runs everything queued so far on the calling thread, as one frame would.</summary>
    public void Drain()
    {
        while (queue.TryDequeue(out var action))
        {
            action();
        }
    }

    public void Dispose() => posted.Dispose();
}
