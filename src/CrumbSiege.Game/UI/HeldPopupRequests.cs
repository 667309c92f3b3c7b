using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// Show and hide requests asked while a panel animates wait here and run, in the order asked, once
/// nothing animates any more; so no request is lost and no caller has to ask again.
/// </summary>
internal sealed class HeldPopupRequests
{
    private readonly Queue<Action> requests = new();
    private readonly DelayedActions delayed;
    private readonly Func<bool> holding;
    private readonly Action drain;
    private DelayedActionHandle scheduled;

    /// <param name="holding">Whether requests are held right now.</param>
    public HeldPopupRequests(DelayedActions delayed, Func<bool> holding)
    {
        this.delayed = delayed;
        this.holding = holding;
        drain = Drain;
    }

    /// <summary>Some request waits; later ones queue behind it so the order holds.</summary>
    public bool Pending => requests.Count > 0;

    /// <summary>A held request runs now: it must not queue itself again behind the ones after it.</summary>
    public bool Replaying { get; private set; }

    /// <summary>Queues the request; the same request asked again before it ran is asked once.</summary>
    public void Hold(Action request)
    {
        if (requests.Count == 0 || requests.Last() != request)
        {
            requests.Enqueue(request);
        }

        ScheduleDrain();
    }

    /// <summary>Forgets every waiting request (a new battle takes the panels).</summary>
    public void Clear()
    {
        requests.Clear();
        delayed.Cancel(scheduled);
        scheduled = default;
    }

    private void ScheduleDrain()
    {
        if (scheduled.IsNone)
        {
            // Looked at again every frame until the animations are over.
            scheduled = delayed.Schedule(0f, drain);
        }
    }

    private void Drain()
    {
        scheduled = default;
        while (requests.Count > 0 && !holding())
        {
            var request = requests.Dequeue();
            Replaying = true;
            try
            {
                request();
            }
            finally
            {
                Replaying = false;
            }
        }

        if (requests.Count > 0)
        {
            ScheduleDrain();
        }
    }
}
