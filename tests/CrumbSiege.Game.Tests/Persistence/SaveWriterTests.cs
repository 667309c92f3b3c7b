/*
 * Runs a SaveWriter whose write delegate is the Write method below, which records each batch as
 * "key=value" strings in place of a disk. Two events steer the timing: diskFree blocks Write while
 * it is reset, and writeStarted tells a test that Write has been entered. Setting failWith makes
 * Write return that failure and record nothing. Tests enqueue bytes, call Drain, and then compare
 * the recorded batches with what was queued.
 */
using System.Collections.Concurrent;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>The background writer against a recording disk that can be held up or made to fail.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly ConcurrentQueue<string[]> writes = new();
    private readonly ManualResetEventSlim diskFree = new(true);
    private readonly ManualResetEventSlim writeStarted = new(false);
    private readonly SaveWriter writer;
    private volatile SaveFailure? failWith;

    public SaveWriterTests()
    {
        writer = new SaveWriter(Write, TimeSpan.Zero, TimeSpan.FromMinutes(10));
    }

    public void Dispose()
    {
        // The gate is opened and the failure cleared before Drain, so a write still blocked by a
        // test can finish. The events go last because Write uses both.
        diskFree.Set();
        failWith = null;
        writer.Drain();
        diskFree.Dispose();
        writeStarted.Dispose();
    }

    [Fact]
    public void Saves_made_while_held_go_out_in_one_write_however_idle_the_writer_was()
    {
        using (writer.Hold())
        {
            writer.Enqueue("hard", Bytes("h"));
            // The pause gives an idle writer time to send "hard" by itself, so a single batch
            // shows that Hold kept it back.
            Thread.Sleep(20);
            writer.Enqueue("world_0_game_progress", Bytes("p"));
        }

        writer.Drain();

        Assert.Equal([["hard=h", "world_0_game_progress=p"]], writes);
    }

    [Fact]
    public void While_a_write_runs_the_latest_bytes_of_a_record_win_and_a_load_sees_them()
    {
        diskFree.Reset();
        writer.Enqueue("hard", Bytes("1"));
        // Waits until "1" is inside Write; otherwise "2" and "3" could replace it in the queue and
        // only one batch would be recorded.
        writeStarted.Wait();

        writer.Enqueue("hard", Bytes("2"));
        writer.Enqueue("hard", Bytes("3"));
        var seen = System.Text.Encoding.UTF8.GetString(writer.Queued("hard")!);
        diskFree.Set();
        writer.Drain();

        Assert.Equal("3", seen);
        Assert.Equal([["hard=1"], ["hard=3"]], writes);
        Assert.Null(writer.Queued("hard"));
    }

    [Fact]
    public void A_failing_write_is_reported_kept_and_retried_with_the_newest_bytes_until_it_works()
    {
        failWith = new SaveFailure("IOException: No space left on device", "the disk is full");
        writer.Enqueue("hard", Bytes("1"));
        writer.Drain();

        Assert.Equal(failWith, writer.Problem);
        // A failed record stays queued, so a load can still get bytes that never reached the disk.
        Assert.Equal("1", System.Text.Encoding.UTF8.GetString(writer.Queued("hard")!));

        writer.Enqueue("hard", Bytes("2"));
        writer.Enqueue("worlds", Bytes("w"));
        failWith = null;
        writer.Drain();

        Assert.Null(writer.Problem);
        Assert.Equal(["hard=2", "worlds=w"], writes.Last());
    }

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private SaveFailure? Write(IReadOnlyList<KeyValuePair<string, byte[]>> records)
    {
        writeStarted.Set();
        diskFree.Wait();
        if (failWith is { } failure)
        {
            return failure;
        }

        // Reached only on success, so a failed attempt leaves no batch.
        writes.Enqueue([.. records.Select(r => r.Key + "=" + System.Text.Encoding.UTF8.GetString(r.Value))]);
        return null;
    }
}
