using System.Diagnostics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// Writes saved records off the frame, on one background thread. The latest bytes of a record win:
/// what is queued while a write runs goes out together in the next one, which waits a short pause
/// so that a burst of saves (holding the upgrade button) costs one write. Everything queued at once
/// lands as one set; saves made under a hold join the queue together when the last hold ends, so
/// the writer never waits for the frame. A write that fails stays queued and is retried; the reason
/// is kept for the player.
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>Between two writes; a purchase is on the disk this long after the one before it at the latest.</summary>
    public static readonly TimeSpan DefaultPause = TimeSpan.FromMilliseconds(200);

    /// <summary>Between the attempts at a write that fails.</summary>
    public static readonly TimeSpan DefaultRetryDelay = TimeSpan.FromSeconds(5);

    private readonly Func<IReadOnlyList<KeyValuePair<string, byte[]>>, SaveFailure?> write;
    private readonly TimeSpan pause;
    private readonly TimeSpan retryDelay;
    private readonly object gate = new();
    private readonly List<KeyValuePair<string, byte[]>> queued = [];

    /// <summary>Saves made under a hold, waiting for its end to join the queue as one.</summary>
    private readonly List<KeyValuePair<string, byte[]>> held = [];

    /// <summary>The set being written; a load reads it until it is on the disk.</summary>
    private List<KeyValuePair<string, byte[]>> writingNow = [];

    /// <summary>The flow of the latest save: the write's log lines belong to whoever asked for it.</summary>
    private ExecutionContext? askedFrom;

    private int holds;
    private int drains;
    private bool running;
    private bool writing;
    private long attemptsStarted;
    private long attemptsFinished;
    private volatile SaveFailure? problem;

    /// <param name="write">Writes one set of records; nothing when it worked, otherwise why not.</param>
    public SaveWriter(Func<IReadOnlyList<KeyValuePair<string, byte[]>>, SaveFailure?> write, TimeSpan pause, TimeSpan retryDelay)
    {
        this.write = write;
        this.pause = pause;
        this.retryDelay = retryDelay;
    }

    /// <summary>Why the last write failed; nothing once a write works again. Read from any thread.</summary>
    public SaveFailure? Problem => problem;

    public void Enqueue(string dataId, byte[] bytes)
    {
        lock (gate)
        {
            Put(holds > 0 ? held : queued, dataId, bytes);
            askedFrom = ExecutionContext.Capture();
            if (holds == 0)
            {
                StartIfIdle();
            }
        }
    }

    /// <summary>The bytes queued for the record and not yet written, if any.</summary>
    public byte[]? Queued(string dataId)
    {
        lock (gate)
        {
            return Find(held, dataId) ?? Find(queued, dataId) ?? Find(writingNow, dataId);
        }
    }

    /// <summary>Drops the record's queued bytes and waits for a write under way, so the record's file can be handled directly.</summary>
    public void Forget(string dataId)
    {
        lock (gate)
        {
            held.RemoveAll(r => r.Key == dataId);
            queued.RemoveAll(r => r.Key == dataId);
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Keeps what is queued from now until the returned scope is disposed together, in one write.</summary>
    public SaveScope Hold()
    {
        lock (gate)
        {
            holds++;
        }

        return new SaveScope(this);
    }

    /// <summary>
    /// Writes everything queued now, without the pause, and returns when it is on the disk, or when
    /// an attempt made for it failed (the writer then goes on retrying).
    /// </summary>
    public void Drain()
    {
        lock (gate)
        {
            drains++;
            ReleaseHeld();
            StartIfIdle();

            // The first attempt that starts from now on takes what is queued now.
            var attempt = attemptsStarted + 1;
            Monitor.PulseAll(gate);
            while ((queued.Count > 0 || writing) && !(problem is not null && attemptsFinished >= attempt))
            {
                Monitor.Wait(gate);
            }

            drains--;
        }
    }

    public void EndHold()
    {
        lock (gate)
        {
            if (--holds == 0 && held.Count > 0)
            {
                ReleaseHeld();
                StartIfIdle();
                Monitor.PulseAll(gate);
            }
        }
    }

    private static byte[]? Find(List<KeyValuePair<string, byte[]>> records, string dataId)
    {
        var index = records.FindIndex(r => r.Key == dataId);
        return index < 0 ? null : records[index].Value;
    }

    private static void Put(List<KeyValuePair<string, byte[]>> records, string dataId, byte[] bytes)
    {
        var index = records.FindIndex(r => r.Key == dataId);
        if (index >= 0)
        {
            records[index] = new(dataId, bytes);
        }
        else
        {
            records.Add(new(dataId, bytes));
        }
    }

    /// <summary>The held saves join the queue, newer than what waits there.</summary>
    private void ReleaseHeld()
    {
        foreach (var (dataId, bytes) in held)
        {
            Put(queued, dataId, bytes);
        }

        held.Clear();
    }

    private void StartIfIdle()
    {
        if (running || queued.Count == 0)
        {
            return;
        }

        running = true;
        new Thread(Run) { IsBackground = true, Name = "Save writer" }.Start();
    }

    private void Run()
    {
        while (TakeBatch(out var flow) is { } batch)
        {
            var failure = write(batch);
            if (flow is null)
            {
                Finish(batch, failure);
            }
            else
            {
                ExecutionContext.Run(flow, _ => Finish(batch, failure), null);
            }
        }
    }

    /// <summary>After a write: a failure goes back in the queue and is reported, then the pause (or the retry delay) before the next.</summary>
    private void Finish(List<KeyValuePair<string, byte[]>> batch, SaveFailure? failure)
    {
        lock (gate)
        {
            writing = false;
            writingNow = [];
            attemptsFinished++;
            if (failure is not null)
            {
                ReportFailure(batch, failure);
            }
            else if (problem is not null)
            {
                problem = null;
                Log.Info("Saving works again.");
            }

            Monitor.PulseAll(gate);
            Wait(failure is null ? pause : retryDelay);
        }
    }

    /// <summary>The next set to write, or nothing when the queue is empty and the thread ends.</summary>
    private List<KeyValuePair<string, byte[]>>? TakeBatch(out ExecutionContext? flow)
    {
        lock (gate)
        {
            flow = null;
            if (queued.Count == 0)
            {
                running = false;
                Monitor.PulseAll(gate);
                return null;
            }

            var batch = new List<KeyValuePair<string, byte[]>>(queued);
            queued.Clear();
            writingNow = batch;
            flow = askedFrom;
            writing = true;
            attemptsStarted++;
            return batch;
        }
    }

    /// <summary>The failed records go back in the queue unless newer bytes came meanwhile; a new reason is logged once.</summary>
    private void ReportFailure(List<KeyValuePair<string, byte[]>> batch, SaveFailure failure)
    {
        for (var i = batch.Count - 1; i >= 0; i--)
        {
            if (Find(queued, batch[i].Key) is null)
            {
                queued.Insert(0, batch[i]);
            }
        }

        if (failure != problem)
        {
            Log.Error("Error while saving to file: " + string.Join(", ", batch.Select(r => r.Key)));
            Log.Info(failure.Detail);
        }

        problem = failure;
    }

    /// <summary>Waits out the pause under the lock, cut short when someone drains.</summary>
    private void Wait(TimeSpan delay)
    {
        var clock = Stopwatch.StartNew();
        for (var left = delay; drains == 0 && left > TimeSpan.Zero; left = delay - clock.Elapsed)
        {
            Monitor.Wait(gate, left);
        }
    }
}
