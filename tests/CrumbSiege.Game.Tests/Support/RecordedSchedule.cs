namespace CrumbSiege.Game.Tests.Support;

/// <summary>Delayed main-thread work kept for the test to look at and run by hand.</summary>
internal sealed class RecordedSchedule
{
    public List<(TimeSpan Delay, Action Action)> Scheduled { get; } = [];

    public void Schedule(TimeSpan delay, Action action) => Scheduled.Add((delay, action));

    /// <summary>Runs the work scheduled so far, as the timer would once its delay has passed.</summary>
    public void RunAll()
    {
        var due = Scheduled.ToList();
        Scheduled.Clear();
        foreach (var (_, action) in due)
        {
            action();
        }
    }
}
