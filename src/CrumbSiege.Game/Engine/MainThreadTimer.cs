namespace CrumbSiege.Game.Engine;

/// <summary>
/// Runs an action on the main thread after a delay of real time: a timer waits off the frame loop and
/// hands the action to the main-thread queue, so it runs between frames, never inside one.
/// </summary>
public sealed class MainThreadTimer(MainThreadQueue mainThread)
{
    private readonly HashSet<Timer> waiting = [];

    public void Schedule(TimeSpan delay, Action action)
    {
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            lock (waiting)
            {
                waiting.Remove(timer!);
            }

            timer!.Dispose();
            mainThread.Enqueue(action);
        });

        // Kept until it fires, so the collector cannot take a timer that is still waiting.
        lock (waiting)
        {
            waiting.Add(timer);
        }

        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }
}
