namespace CrumbSiege.Game.Audio;

/// <summary>
/// A variable effect: each play picks one of its clips and wanders a little in pitch and volume;
/// it is limited in how many play at once and how soon it plays again.
/// </summary>
public sealed class AudioClipAdvanced
{
    public const int DefaultMaxSimultaneousPlaying = 3;

    public const float DefaultMaxRateLimit = 0.1f;

    // End times of the one-shots still counted as playing; a handful at most.
    private readonly List<double> oneShotEnds = new(DefaultMaxSimultaneousPlaying);
    private int loopsPlaying;

    public AudioClipAdvanced(string name, IReadOnlyList<string> clips)
    {
        Name = name;
        Clips = clips;
    }

    public string Name { get; }

    /// <summary>One is chosen at random per play; a null entry is a missing clip.</summary>
    public IReadOnlyList<string> Clips { get; }

    public float Volume { get; init; } = 1f;

    public float VolumeRange { get; init; }

    public float PitchRange { get; init; }

    public int MaxSimultaneousPlaying { get; init; } = DefaultMaxSimultaneousPlaying;

    public float MaxRateLimit { get; init; } = DefaultMaxRateLimit;

    /// <summary>When it last started; null before its first play.</summary>
    public double? LastTimePlayed { get; private set; }

    public int NumCurrentlyPlaying(double now)
    {
        for (var i = oneShotEnds.Count - 1; i >= 0; i--)
        {
            if (oneShotEnds[i] <= now)
            {
                oneShotEnds.RemoveAt(i);
            }
        }

        return oneShotEnds.Count + loopsPlaying;
    }

    /// <summary>False while the cap is reached or the last play was less than the rate limit ago.</summary>
    public bool MayPlayOneShot(double now) =>
        NumCurrentlyPlaying(now) < MaxSimultaneousPlaying && !(LastTimePlayed is { } last && now - last < MaxRateLimit);

    /// <summary>Counts a one-shot in until its length has passed.</summary>
    public void StartedOneShot(double now, float length)
    {
        LastTimePlayed = now;
        oneShotEnds.Add(now + length);
    }

    public bool MayPlayLoop(double now) => NumCurrentlyPlaying(now) < MaxSimultaneousPlaying;

    /// <summary>A refused loop was logged; cleared when the count of loops changes.</summary>
    public bool RefusalReported { get; set; }

    public void StartedLoop()
    {
        loopsPlaying++;
        RefusalReported = false;
    }

    public void StoppedLoop()
    {
        if (loopsPlaying > 0)
        {
            loopsPlaying--;
            RefusalReported = false;
        }
    }
}
