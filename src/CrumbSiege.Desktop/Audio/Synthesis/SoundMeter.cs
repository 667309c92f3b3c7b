namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Measures samples the way the mix is judged: loudness is the RMS of the loudest 50 ms window, in
/// dB relative to full scale 1 (so a full-scale sine reads −3 dBFS).
/// </summary>
internal static class SoundMeter
{
    public const float WindowSeconds = 0.05f;

    /// <summary>The level reported for silence.</summary>
    public const float Floor = -120f;

    /// <summary>Cut-off of the small-speaker check: what is left above it is what a laptop plays.</summary>
    public const float SmallSpeakerCutoff = 400f;

    public static float Decibels(double amplitude) => amplitude > 1e-6 ? (float)(20.0 * Math.Log10(amplitude)) : Floor;

    public static float Amplitude(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>dBFS of the loudest 50 ms window; a sound shorter than a window is heard in one with silence around it.</summary>
    public static float Loudness(ReadOnlySpan<float> samples)
    {
        var window = (int)(WindowSeconds * SoundRenderer.SampleRate);
        var sum = 0.0;
        for (var i = 0; i < Math.Min(window, samples.Length); i++)
        {
            sum += (double)samples[i] * samples[i];
        }

        var loudest = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i] - (double)samples[i - window] * samples[i - window];
            loudest = Math.Max(loudest, sum);
        }

        return Decibels(Math.Sqrt(Math.Max(loudest, 0.0) / window));
    }

    /// <summary>Loudness of what is left above <see cref="SmallSpeakerCutoff"/> (a 12 dB per octave high-pass).</summary>
    public static float SmallSpeakerLoudness(ReadOnlySpan<float> samples) => Loudness(HighPass(samples, SmallSpeakerCutoff));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>The mean: what a speaker would be pushed off its centre by.</summary>
    public static float Offset(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        return samples.Length == 0 ? 0f : (float)(sum / samples.Length);
    }

    /// <summary>The largest difference between neighbouring samples: a step above a sound's own is a click.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    // Butterworth biquad (RBJ cookbook, Q = 1/√2).
    private static float[] HighPass(ReadOnlySpan<float> samples, float cutoff)
    {
        var w = 2.0 * Math.PI * cutoff / SoundRenderer.SampleRate;
        var alpha = Math.Sin(w) / Math.Sqrt(2.0);
        var cos = Math.Cos(w);
        var a0 = 1.0 + alpha;
        var b0 = (1.0 + cos) / 2.0 / a0;
        var b1 = -(1.0 + cos) / a0;
        var a1 = -2.0 * cos / a0;
        var a2 = (1.0 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var output = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            var y = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            output[i] = (float)y;
        }

        return output;
    }
}
