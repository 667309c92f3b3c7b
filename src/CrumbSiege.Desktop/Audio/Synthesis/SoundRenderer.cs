using CrumbSiege.Desktop.Audio.Mixing;

namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Turns a patch into mono samples at 44.1 kHz: voices mixed, loops made seamless, and the result
/// levelled (see <see cref="SoundFinish"/>) so every sound comes out as loud as the others.
/// </summary>
internal static class SoundRenderer
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak a sound may reach, a little under full scale.</summary>
    public const float PeakCeiling = 0.9f;

    /// <summary>Seconds over which a looping effect's end is blended into its start.</summary>
    private const float LoopBlendSeconds = 0.05f;

    /// <summary>Renders a patch that has passed <see cref="SoundPatch.Problem"/>.</summary>
    public static float[] Render(string name, SoundPatch patch)
    {
        var seed = Seed(name);
        var samples = patch.Sequence is { } sequence ? RenderSequence(sequence, patch.Loop, seed)
            : patch.Loop ? RenderLoop(patch.Voices!, patch.Length!.Value, seed)
            : RenderVoices(patch.Voices!, VoiceRenderer.Samples(patch.Voices!.Max(v => v.Length)), seed);
        var loudness = patch.Sequence is null ? SoundLevels.RenderedLoudness : SoundLevels.MusicRenderedLoudness;
        SoundFinish.Apply(samples, loudness, oneShot: !patch.Loop);
        return samples;
    }

    private static float[] RenderVoices(VoicePatch[] voices, int length, uint seed)
    {
        var buffer = new float[Math.Max(length, 1)];
        for (var i = 0; i < voices.Length; i++)
        {
            VoiceRenderer.Add(voices[i], buffer, 0, seed + (uint)i * 7919u, wrap: false);
        }

        return buffer;
    }

    // One cycle plus a blend's worth is rendered; that extra tail is faded over the start, so the
    // last sample runs straight into the first.
    private static float[] RenderLoop(VoicePatch[] voices, float seconds, uint seed)
    {
        var length = VoiceRenderer.Samples(seconds);
        var blend = Math.Min(VoiceRenderer.Samples(LoopBlendSeconds), length / 2);
        var rendered = RenderVoices(voices, length + blend, seed);
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = 0; i < blend; i++)
        {
            var weight = i / (float)blend;
            loop[i] = rendered[i] * weight + rendered[length + i] * (1f - weight);
        }

        return loop;
    }

    // In a loop, notes ringing past the end carry on at the start, as they would when the tune
    // repeats; otherwise the sound lasts until the last release has faded.
    private static float[] RenderSequence(SequencePatch sequence, bool loop, uint seed)
    {
        var stepSeconds = sequence.StepSeconds;
        var tail = loop ? 0f : sequence.Tracks.Max(t => t.Voice.Release);
        var buffer = new float[VoiceRenderer.Samples(sequence.TotalSteps * stepSeconds + tail)];
        for (var t = 0; t < sequence.Tracks.Length; t++)
        {
            var track = sequence.Tracks[t];
            var formStep = 0;
            foreach (var name in sequence.Form)
            {
                var pattern = StepPattern.Parse(track.Patterns[name]);
                foreach (var note in pattern.Events)
                {
                    var voice = track.Voice;
                    var held = note.Steps * stepSeconds * track.Legato;
                    var start = VoiceRenderer.Samples((formStep + note.Step) * stepSeconds);
                    var chordScale = 1f / MathF.Sqrt(note.Frequencies.Length);
                    foreach (var frequency in note.Frequencies)
                    {
                        var noteSeed = seed + (uint)(t * 100003 + formStep + note.Step);
                        VoiceRenderer.AddNote(voice.ForNote(frequency, held), frequency, chordScale, buffer, start, noteSeed, loop);
                    }
                }

                formStep += pattern.Steps;
            }
        }

        return buffer;
    }

    // FNV-1a of the name: each sound's noise differs, and stays the same from run to run.
    private static uint Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return hash;
    }
}
