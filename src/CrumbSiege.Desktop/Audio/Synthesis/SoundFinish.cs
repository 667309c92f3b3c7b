using CrumbSiege.Desktop.Audio.Mixing;

namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// The last steps of every render: a one-shot's ends faded to silence, the loudness brought to the
/// rendered level (see <see cref="SoundLevels"/>), any offset from zero taken out, and the peak kept
/// under <see cref="SoundRenderer.PeakCeiling"/>.
/// </summary>
internal static class SoundFinish
{
    public const float EdgeFadeSeconds = 0.005f;

    /// <summary>An offset this small is left alone: taking it out would only move the silences.</summary>
    public const float OffsetTolerance = 0.0005f;

    /// <param name="loudness">dBFS of the loudest 50 ms window to bring the sound to.</param>
    /// <param name="oneShot">False for loops, whose ends run into each other and must stay as they are.</param>
    public static void Apply(float[] samples, float loudness, bool oneShot)
    {
        if (SoundMeter.Peak(samples) < 1f / short.MaxValue)
        {
            return;
        }

        if (oneShot)
        {
            FadeEdges(samples);
        }

        Scale(samples, SoundMeter.Amplitude(loudness - SoundMeter.Loudness(samples)));
        RemoveOffset(samples, oneShot);
        var peak = SoundMeter.Peak(samples);
        if (peak > SoundRenderer.PeakCeiling)
        {
            Scale(samples, SoundRenderer.PeakCeiling / peak);
        }
    }

    private static void FadeEdges(float[] samples)
    {
        var fade = Math.Min(VoiceRenderer.Samples(EdgeFadeSeconds), samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }

    // A loop loses its mean outright. A one-shot loses it along a slow hump that is zero at both
    // ends, so it still starts and ends in silence.
    private static void RemoveOffset(float[] samples, bool oneShot)
    {
        var offset = SoundMeter.Offset(samples);
        if (MathF.Abs(offset) <= OffsetTolerance || samples.Length < 3)
        {
            return;
        }

        if (!oneShot)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] -= offset;
            }

            return;
        }

        var last = samples.Length - 1;
        var hump = new float[samples.Length];
        var sum = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = MathF.Sin(MathF.PI * i / last);
            hump[i] = s * s;
            sum += hump[i];
        }

        var scale = (float)(offset * samples.Length / sum);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= hump[i] * scale;
        }
    }

    private static void Scale(float[] samples, float factor)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= factor;
        }
    }
}
