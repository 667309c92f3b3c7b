namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>
/// Keeps one variable effect from flooding the mixer: at most three at once, and no new play
/// within a tenth of a second of the last. A one-shot counts until its length has passed, a loop
/// until it is stopped.
/// </summary>
internal sealed class EffectLimiter
{
    public const int MaxSimultaneous = 3;

    public const double RateLimitSeconds = 0.1;

    private readonly List<double> oneShotEnds = [];
    private double? lastPlayed;
    private int loops;

    public int Playing(double now)
    {
        oneShotEnds.RemoveAll(end => end <= now);
        return oneShotEnds.Count + loops;
    }

    /// <summary>Counts a one-shot of the given length in, unless the cap or the rate limit forbids it.</summary>
    public bool TryStartOneShot(double now, double length)
    {
        if (Playing(now) >= MaxSimultaneous || lastPlayed is { } last && now - last < RateLimitSeconds)
        {
            return false;
        }

        lastPlayed = now;
        oneShotEnds.Add(now + length);
        return true;
    }

    /// <summary>Counts a loop in unless the cap is reached; loops are not rate limited.</summary>
    public bool TryStartLoop(double now)
    {
        if (Playing(now) >= MaxSimultaneous)
        {
            return false;
        }

        loops++;
        return true;
    }

    /// <summary>Counts a stopped loop out.</summary>
    public void EndLoop()
    {
        if (loops > 0)
        {
            loops--;
        }
    }
}
