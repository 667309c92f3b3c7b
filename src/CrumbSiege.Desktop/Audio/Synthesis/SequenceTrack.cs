namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>One line of the music (melody, bass, chords): the voice that sounds its notes and its patterns by name.</summary>
internal sealed class SequenceTrack
{
    public VoicePatch Voice { get; init; } = new();

    /// <summary>Share of each note's steps it is held before its release.</summary>
    public float Legato { get; init; } = 0.85f;

    public Dictionary<string, string[]> Patterns { get; init; } = [];
}
