/*
 * Mixes a synthesised voice into a float buffer by adding, so that several voices can share one
 * buffer. Add turns the voice into one note or a row of evenly spaced notes and hands each to
 * AddNote. AddNote runs sample by sample through source, low-pass, high-pass and envelope, with
 * its own filters and phase for each note. Without wrap a note is cut at the buffer's end.
 */
namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>Adds one voice into a sample buffer: each of its notes from source through filters and envelope.</summary>
internal static class VoiceRenderer
{
    /// <summary>Adds the voice (all its notes) starting <paramref name="offset"/> samples in.</summary>
    public static void Add(VoicePatch voice, float[] buffer, int offset, uint seed, bool wrap)
    {
        var start = offset + Samples(voice.Delay);
        if (voice.Notes is not { } notes)
        {
            AddNote(voice, voice.Frequency, 1f, buffer, start, seed, wrap);
            return;
        }

        for (var i = 0; i < notes.Length; i++)
        {
            // A null entry is a rest: it sounds nothing but still takes its step, as later starts
            // are counted from i.
            if (notes[i] is { } semitones)
            {
                // Equal temperament: 12 semitones double the frequency, so 12 on a 440 Hz voice
                // gives 880 Hz.
                var frequency = voice.Frequency * MathF.Pow(2f, semitones / 12f);
                AddNote(voice, frequency, 1f, buffer, start + Samples(i * voice.Step), seed + (uint)i, wrap);
            }
        }
    }

    /// <summary>
    /// Adds one note at <paramref name="frequency"/>, scaled by <paramref name="gainScale"/>. With
    /// <paramref name="wrap"/> the samples past the end continue at the start, as in a loop.
    /// </summary>
    public static void AddNote(VoicePatch voice, float frequency, float gainScale, float[] buffer, int start, uint seed, bool wrap)
    {
        var rate = SoundRenderer.SampleRate;
        var held = voice.HeldTime;
        var count = Samples(held + voice.Release);
        var noise = voice.Wave is Waveform.Noise or Waveform.Pink ? new NoiseSource(seed, voice.Wave == Waveform.Pink) : null;
        var low1 = new OnePoleFilter();
        var low2 = new OnePoleFilter();
        var high = new OnePoleFilter();
        var sweepTime = voice.Sweep ?? held;
        // The sweep is kept as a ratio, so a transposed note slides by the same interval: 400 to
        // 200 gives 0.5, and a note at 800 ends at 400.
        var sweepRatio = (voice.FrequencyEnd ?? voice.Frequency) / voice.Frequency;
        var lowStart = voice.LowPass ?? 0f;
        var lowRatio = voice.LowPass is { } lp ? (voice.LowPassEnd ?? lp) / lp : 1f;
        var lowCoefficient = voice.LowPass is { } cutoff ? OnePoleFilter.Coefficient(cutoff, rate) : 0f;
        var highCoefficient = voice.HighPass is { } highCut ? OnePoleFilter.Coefficient(highCut, rate) : 0f;
        var gain = voice.Gain * gainScale;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (wrap)
            {
                index %= buffer.Length;
            }
            else if (index >= buffer.Length)
            {
                break;
            }

            var t = i / (float)rate;
            var pitch = sweepRatio == 1f ? frequency : frequency * MathF.Pow(sweepRatio, MathF.Min(t / sweepTime, 1f));
            if (voice.VibratoDepth > 0f)
            {
                pitch *= 1f + voice.VibratoDepth * MathF.Sin(2f * MathF.PI * voice.VibratoRate * t);
            }

            // Cycles per sample, capped at half a cycle, the highest pitch the sample rate can
            // carry.
            var step = Math.Min(pitch / rate, 0.5);
            var sample = noise?.Next() ?? Oscillator.Sample(voice.Wave, phase, step, voice.Duty);
            phase = (phase + step) % 1.0;
            if (voice.LowPass is not null)
            {
                if (lowRatio != 1f)
                {
                    // The cutoff glides over the whole note, release included, unlike the pitch,
                    // which stops at sweepTime.
                    lowCoefficient = OnePoleFilter.Coefficient(lowStart * MathF.Pow(lowRatio, i / (float)count), rate);
                }

                // Two one-pole passes in series fall off more steeply than one.
                sample = low2.LowPass(low1.LowPass(sample, lowCoefficient), lowCoefficient);
            }

            if (voice.HighPass is not null)
            {
                sample = high.HighPass(sample, highCoefficient);
            }

            buffer[index] += sample * gain * Envelope.Level(voice, held, t);
        }
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SoundRenderer.SampleRate);
}
