namespace CrumbSiege.Game.Engine;

/// <summary>
/// Actions to run after some seconds of one clock ("deactivate the panel 0.35 s later"). Run by
/// <see cref="Update"/> once per frame after the clock advanced, in the order they fall due (ties in
/// the order they were scheduled). An action scheduled while others run waits for the next update,
/// so a zero delay never runs in the same pass and cannot spin.
/// </summary>
public sealed class DelayedActions
{
    private readonly FrameClock clock;
    private readonly List<Entry> pending = [];
    private long nextId = 1;

    public DelayedActions(FrameClock clock)
    {
        this.clock = clock;
    }

    public int PendingCount => pending.Count;

    public DelayedActionHandle Schedule(float seconds, Action action)
    {
        var due = clock.TimeAsDouble + MathF.Max(0f, seconds);
        var entry = new Entry(nextId++, due, action);
        var at = pending.Count;
        while (at > 0 && pending[at - 1].Due > due)
        {
            at--;
        }

        pending.Insert(at, entry);
        return new DelayedActionHandle(entry.Id);
    }

    /// <summary>False when the action already ran or was cancelled.</summary>
    public bool Cancel(DelayedActionHandle handle)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Id == handle.Id)
            {
                pending.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void CancelAll() => pending.Clear();

    public void Update()
    {
        var now = clock.TimeAsDouble;
        var runningUpTo = nextId;
        var i = 0;
        while (i < pending.Count)
        {
            var entry = pending[i];
            if (entry.Due > now)
            {
                break;
            }

            if (entry.Id >= runningUpTo)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            entry.Action();

            // The action may have scheduled or cancelled others: look again from the front.
            i = 0;
        }
    }

    private readonly record struct Entry(long Id, double Due, Action Action);
}
