namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// How one named sound is made and played: layered voices (or a step sequence for music), its
/// loudness, and for variable effects how much each play may wander in volume and pitch.
/// </summary>
internal sealed class SoundPatch
{
    /// <summary>Effects longer than this are a mistake in the patch, not a design.</summary>
    public const float MaxEffectSeconds = 10f;

    public const float MaxMusicSeconds = 300f;

    /// <summary>
    /// Level it plays at, 0..1. Every patch is rendered equally loud, so this places the sound in
    /// the mix: 1 for a one-shot, about 0.4 for a looping effect.
    /// </summary>
    public float Volume { get; init; } = 1f;

    /// <summary>A variable effect is limited in rate and count and varied at random on each play.</summary>
    public bool Variable { get; init; }

    /// <summary>Each play is up to this much quieter than <see cref="Volume"/>.</summary>
    public float VolumeRange { get; init; }

    /// <summary>Each play's pitch lies within half this range either side of 1.</summary>
    public float PitchRange { get; init; }

    /// <summary>Seconds that must pass before the sound starts again; a start sooner is dropped.</summary>
    public float MinGap { get; init; }

    /// <summary>Rendered so its end runs seamlessly into its start.</summary>
    public bool Loop { get; init; }

    /// <summary>Seconds of one loop cycle; only for looping voices.</summary>
    public float? Length { get; init; }

    public VoicePatch[]? Voices { get; init; }

    public SequencePatch? Sequence { get; init; }

    /// <summary>The first thing wrong with this patch, or null when it can be rendered.</summary>
    public string? Problem()
    {
        if (Volume is < 0f or > 1f || VolumeRange < 0f || VolumeRange > Volume || PitchRange is < 0f or > 1f)
        {
            return "volume must be 0..1, volumeRange 0..volume and pitchRange 0..1";
        }

        if (MinGap is < 0f or > 1f)
        {
            return "minGap must be 0..1 s";
        }

        if ((Voices is null) == (Sequence is null))
        {
            return "a patch needs either voices or a sequence";
        }

        if (Sequence is not null)
        {
            return Sequence.Problem(MaxMusicSeconds);
        }

        if (Voices!.Length == 0)
        {
            return "a patch needs at least one voice";
        }

        for (var i = 0; i < Voices.Length; i++)
        {
            if (Voices[i].Problem() is { } problem)
            {
                return "voice " + (i + 1) + ": " + problem;
            }
        }

        if (Loop && Length is not (> 0.05f and <= MaxEffectSeconds))
        {
            return "a looping patch needs a length between 0.05 and " + MaxEffectSeconds + " s";
        }

        return !Loop && Voices.Max(v => v.Length) > MaxEffectSeconds ? "longer than " + MaxEffectSeconds + " s" : null;
    }
}
