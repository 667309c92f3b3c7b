/*
 * Checks that a timer hands its work to the main thread queue instead of running it itself.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public sealed class MainThreadTimerTests
{
    [Fact]
    public void Scheduled_work_waits_in_the_main_thread_queue_until_a_frame_drains_it()
    {
        var queue = new MainThreadQueue();
        var ran = 0;

        new MainThreadTimer(queue).Schedule(TimeSpan.Zero, () => ran++);
        // The timer fires on its own time, so wait for the entry.
        SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(20));

        Assert.Equal(0, ran);
        queue.Drain();
        Assert.Equal(1, ran);
    }
}
