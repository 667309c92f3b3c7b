/*
 * Checks the queue that carries work from other threads to the main one. Enqueue may be called
 * from any thread and only stores the action; Drain runs what is waiting on the thread that calls
 * it, here the test's own.
 */
using CrumbSiege.Game.Engine;

using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Engine;

public class MainThreadQueueTests
{
    [Fact]
    public void WorkFromAnotherThreadRunsOnlyWhenDrainedOnTheDrainingThread()
    {
        var queue = new MainThreadQueue();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                queue.Enqueue(() => ranOn.Add(Environment.CurrentManagedThreadId));
            }
        });
        worker.Start();
        // After the join the worker is finished, so anything in ranOn by now would have run on the
        // wrong thread.
        worker.Join();

        Assert.Empty(ranOn);
        Assert.Equal(3, queue.PendingCount);
        queue.Drain();

        Assert.Equal([mainThread, mainThread, mainThread], ranOn);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void WorkQueuedDuringADrainArrivesInTheNextOne()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        // The follow-up is queued while the drain is running; leaving it for the next one keeps
        // self-queueing work from holding a frame forever.
        queue.Enqueue(() =>
        {
            ran.Add("answer");
            queue.Enqueue(() => ran.Add("follow-up"));
        });

        queue.Drain();
        Assert.Equal(["answer"], ran);
        queue.Drain();

        Assert.Equal(["answer", "follow-up"], ran);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersStillRun()
    {
        var queue = new MainThreadQueue();
        var ran = false;
        queue.Enqueue(() => throw new InvalidOperationException("boom-4c1"));
        queue.Enqueue(() => ran = true);
        using var log = new LogCapture();

        queue.Drain();

        Assert.True(ran);
        Assert.True(log.Contains(LogLevel.Error, "boom-4c1"));
    }

    [Fact]
    public void ManyThreadsEnqueueingAtOnceLoseNothing()
    {
        var queue = new MainThreadQueue();
        var count = 0;

        // Only Enqueue runs in parallel. The increments happen one after another inside Drain, so
        // count needs no lock and a lower total means lost entries.
        Parallel.For(0, 1000, _ => queue.Enqueue(() => count++));
        queue.Drain();

        Assert.Equal(1000, count);
    }
}
