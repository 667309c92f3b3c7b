/*
 * Checks the frame clock and the delayed actions that run by it. Frame plays one game frame: it
 * advances the clock first and then updates the actions, so an action due exactly at the new time
 * runs in that frame. Callbacks write to the shared list, whose order shows what ran and when.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class DelayedActionsTests
{
    private readonly FrameClock clock = new();
    private readonly DelayedActions delayed;
    private readonly List<string> ran = [];

    public DelayedActionsTests()
    {
        delayed = new DelayedActions(clock);
    }

    private void Frame(float dt)
    {
        clock.Advance(dt);
        delayed.Update();
    }

    [Fact]
    public void FrameClockSumsFramesAndIgnoresNegativeOrBrokenTimes()
    {
        clock.Advance(0.25f);
        clock.Advance(-1f);
        clock.Advance(float.NaN);
        clock.Advance(0.5f);

        Assert.Equal(0.75f, clock.Time);
        Assert.Equal(0.5f, clock.DeltaTime);
        // Ignored times add nothing to Time, yet their calls still count as frames.
        Assert.Equal(4, clock.FrameCount);
    }

    [Fact]
    public void ActionsRunOnceWhenDueInDueOrderTiesAsScheduled()
    {
        delayed.Schedule(0.35f, () => ran.Add("hide"));
        delayed.Schedule(0.1f, () => ran.Add("first"));
        delayed.Schedule(0.1f, () => ran.Add("second"));

        Frame(0.05f);
        Assert.Empty(ran);
        Frame(0.05f);
        Assert.Equal(["first", "second"], ran);
        Frame(0.3f);
        Frame(1f);

        Assert.Equal(["first", "second", "hide"], ran);
        Assert.Equal(0, delayed.PendingCount);
    }

    [Fact]
    public void CancelledActionNeverRuns()
    {
        var handle = delayed.Schedule(0.1f, () => ran.Add("cancelled"));
        delayed.Schedule(0.1f, () => ran.Add("kept"));

        Assert.True(delayed.Cancel(handle));
        // The handle is spent after the first cancel, so the second reports false.
        Assert.False(delayed.Cancel(handle));
        Frame(1f);

        Assert.Equal(["kept"], ran);
    }

    [Fact]
    public void AnActionScheduledWhileRunningWaitsForTheNextUpdate()
    {
        // Reschedules itself with no delay; if new actions joined the running pass, Update would
        // never end.
        void Again()
        {
            ran.Add("tick");
            delayed.Schedule(0f, Again);
        }

        delayed.Schedule(0f, Again);
        Frame(0.1f);
        Frame(0.1f);

        Assert.Equal(["tick", "tick"], ran);
    }

    [Fact]
    public void AnActionCanCancelAnotherDueInTheSamePass()
    {
        DelayedActionHandle later = default;
        // The lambda captures the variable, not its value, so it sees the handle assigned on the
        // next line. One long frame makes all three due together.
        delayed.Schedule(0.1f, () => delayed.Cancel(later));
        later = delayed.Schedule(0.2f, () => ran.Add("later"));
        delayed.Schedule(0.3f, () => ran.Add("last"));

        Frame(1f);

        Assert.Equal(["last"], ran);
    }
}
