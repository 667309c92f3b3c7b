namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// One layer of a sound: a source shaped by an ADSR envelope, an optional pitch sweep, vibrato and
/// filters. With <see cref="Notes"/> it plays a short run of notes (semitones above
/// <see cref="Frequency"/>, null for a rest) one <see cref="Step"/> apart.
/// </summary>
internal sealed class VoicePatch
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start pitch in Hz; unused by noise.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch reached at the end of <see cref="Sweep"/>; null keeps the pitch steady.</summary>
    public float? FrequencyEnd { get; init; }

    /// <summary>Seconds the pitch sweep takes; null sweeps over the whole note.</summary>
    public float? Sweep { get; init; }

    /// <summary>Seconds the note is held before its release; null holds it for attack plus decay.</summary>
    public float? Duration { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.1f;

    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; init; }

    public float Release { get; init; } = 0.05f;

    public float Gain { get; init; } = 0.5f;

    /// <summary>Seconds of silence before the voice starts.</summary>
    public float Delay { get; init; }

    /// <summary>Low-pass cut-off in Hz at the start; null for none.</summary>
    public float? LowPass { get; init; }

    /// <summary>Low-pass cut-off reached at the end of the note; null keeps it steady.</summary>
    public float? LowPassEnd { get; init; }

    /// <summary>High-pass cut-off in Hz; null for none.</summary>
    public float? HighPass { get; init; }

    /// <summary>Share of each square cycle spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }

    public float?[]? Notes { get; init; }

    public float Step { get; init; } = 0.1f;

    /// <summary>The held time of each note.</summary>
    public float HeldTime => Duration ?? Attack + Decay;

    /// <summary>Seconds from the voice's start to the end of its last release.</summary>
    public float Length
    {
        get
        {
            var last = Notes is { Length: > 0 } notes ? (notes.Length - 1) * Step : 0f;
            return Delay + last + HeldTime + Release;
        }
    }

    /// <summary>A copy sounding at another pitch for another held time, for the sequencer.</summary>
    public VoicePatch ForNote(float frequency, float heldTime) => new()
    {
        Wave = Wave,
        Frequency = frequency,
        FrequencyEnd = FrequencyEnd is { } end ? end * frequency / Frequency : null,
        Sweep = Sweep,
        Duration = heldTime,
        Attack = Attack,
        Decay = Decay,
        Sustain = Sustain,
        Release = Release,
        Gain = Gain,
        LowPass = LowPass,
        LowPassEnd = LowPassEnd,
        HighPass = HighPass,
        Duty = Duty,
        VibratoRate = VibratoRate,
        VibratoDepth = VibratoDepth,
    };

    /// <summary>The first thing wrong with this voice, or null when it can be rendered.</summary>
    public string? Problem()
    {
        if (!Enum.IsDefined(Wave))
        {
            return "unknown wave";
        }

        if (!InRange(Frequency, 1f, 20000f) || FrequencyEnd is { } end && !InRange(end, 1f, 20000f))
        {
            return "frequencies must be between 1 and 20000 Hz";
        }

        if (Attack < 0f || Decay < 0f || Release < 0f || Delay < 0f || Duration is < 0f || Sweep is <= 0f)
        {
            return "times must not be negative";
        }

        if (!InRange(Sustain, 0f, 1f) || !InRange(Gain, 0f, 2f) || !InRange(Duty, 0.01f, 0.99f))
        {
            return "sustain must be 0..1, gain 0..2 and duty 0.01..0.99";
        }

        if (LowPass is { } low && !InRange(low, 10f, 22000f) || LowPassEnd is { } lowEnd && !InRange(lowEnd, 10f, 22000f)
            || HighPass is { } high && !InRange(high, 10f, 22000f))
        {
            return "filter cut-offs must be between 10 and 22000 Hz";
        }

        if (VibratoRate < 0f || !InRange(VibratoDepth, 0f, 0.5f))
        {
            return "vibrato rate must not be negative and its depth must be 0..0.5";
        }

        if (Notes is not null && (Step <= 0f || Notes.Any(n => n is { } s && !InRange(s, -48f, 48f))))
        {
            return "notes need a positive step and offsets within four octaves";
        }

        return HeldTime + Release <= 0f ? "the voice has no length" : null;
    }

    private static bool InRange(float value, float min, float max) => value >= min && value <= max;
}
