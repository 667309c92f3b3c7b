namespace CrumbSiege.Game.Economy;

/// <summary>
/// A shown balance that counts up smoothly towards its desired value and drops at once when the
/// desired value falls. A move takes about 1 / rate seconds whatever its size.
/// </summary>
public sealed class CoinCounter
{
    /// <summary>The value it moves towards.</summary>
    public ulong Desired { get; private set; }

    /// <summary>The value the current move started from.</summary>
    public ulong Initial { get; private set; }

    /// <summary>The value shown now.</summary>
    public ulong Current { get; private set; }

    /// <summary>Starts at a value with no move pending.</summary>
    public void Reset(ulong value)
    {
        Desired = value;
        Initial = value;
        Current = value;
    }

    public void Raise(ulong n)
    {
        Initial = Current;
        Desired = Desired > ulong.MaxValue - n ? ulong.MaxValue : Desired + n;
    }

    /// <summary>Keeps the target at or below a value; an already lower target is left alone.</summary>
    public void Cap(ulong max)
    {
        if (Desired > max)
        {
            Initial = Current;
            Desired = max;
        }
    }

    /// <summary>Lowers the target; the shown value follows at the next step (or <see cref="DropToDesired"/>).</summary>
    public void Lower(ulong n)
    {
        Initial = Current;
        Desired = Math.Max(Desired, n) - n;
    }

    /// <summary>Shows a lower target at once; a higher one is left to the counting.</summary>
    public bool DropToDesired()
    {
        if (Current <= Desired)
        {
            return false;
        }

        Current = Desired;
        return true;
    }

    /// <summary>One frame of counting; true when the shown value changed.</summary>
    public bool Step(float rate, float deltaTime)
    {
        if (Current == Desired)
        {
            return false;
        }

        if (Initial >= Desired)
        {
            Current = Desired;
            return true;
        }

        // Single precision as the counting was tuned; a step never overshoots and is at least 1.
        var remaining = Desired - Current;
        var step = rate * deltaTime * (float)(Desired - Initial);
        if (!(step < remaining))
        {
            Current = Desired;
            return true;
        }

        Current += Math.Min(remaining, Math.Max(1UL, (ulong)step));
        return true;
    }
}
