namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// A small step sequencer: tracks of note patterns played in the order of <see cref="Form"/>,
/// every step the same length. Patterns are bars of space-separated steps (see
/// <see cref="StepPattern"/>).
/// </summary>
internal sealed class SequencePatch
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 100f;

    public int StepsPerBeat { get; init; } = 2;

    /// <summary>Pattern names in playing order.</summary>
    public string[] Form { get; init; } = [];

    public SequenceTrack[] Tracks { get; init; } = [];

    public float StepSeconds => 60f / (Tempo * StepsPerBeat);

    /// <summary>Steps in the whole form; valid only once <see cref="Problem"/> found nothing wrong.</summary>
    public int TotalSteps => Form.Sum(name => StepPattern.Parse(Tracks[0].Patterns[name]).Steps);

    public string? Problem(float maxSeconds)
    {
        if (Tempo is < 20f or > 300f || StepsPerBeat is < 1 or > 8)
        {
            return "tempo must be 20..300 and stepsPerBeat 1..8";
        }

        if (Form.Length == 0 || Tracks.Length == 0)
        {
            return "a sequence needs a form and at least one track";
        }

        for (var t = 0; t < Tracks.Length; t++)
        {
            if (TrackProblem(Tracks[t]) is { } problem)
            {
                return "track " + (t + 1) + ": " + problem;
            }
        }

        return TotalSteps * StepSeconds > maxSeconds ? "longer than " + maxSeconds + " s" : null;
    }

    private string? TrackProblem(SequenceTrack track)
    {
        if (track.Voice.Problem() is { } voiceProblem)
        {
            return voiceProblem;
        }

        if (track.Legato is <= 0f or > 1f)
        {
            return "legato must be in (0, 1]";
        }

        foreach (var name in Form.Distinct())
        {
            if (!track.Patterns.TryGetValue(name, out var bars))
            {
                return "no pattern \"" + name + "\"";
            }

            if (StepPattern.Problem(bars) is { } patternProblem)
            {
                return "pattern \"" + name + "\": " + patternProblem;
            }

            if (StepPattern.Parse(bars).Steps != StepPattern.Parse(Tracks[0].Patterns.GetValueOrDefault(name, bars)).Steps)
            {
                return "pattern \"" + name + "\" is not as long as the first track's";
            }
        }

        return null;
    }
}
