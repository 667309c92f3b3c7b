using System.Collections.Concurrent;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// Work handed to the main thread: any thread may enqueue (web answers, timers), and the game
/// loop drains it once per frame, so an asynchronous result always arrives in a later frame and
/// never in the middle of one. A failing action is logged and the others still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int PendingCount => queue.Count;

    public void Enqueue(Action action) => queue.Enqueue(action);

    /// <summary>Runs what was queued before the drain began; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("A main-thread callback failed: " + e);
            }
        }
    }
}
