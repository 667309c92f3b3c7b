/*
 * Runs sine waves through a fresh MasterLimiter, which overwrites the buffer it is given. What
 * comes out lags the input by the look-ahead, so input and output are compared Delay samples
 * apart. Quiet signals must come through bit for bit, loud ones must be held just under the
 * ceiling, and a sudden rise must bring the gain down gradually.
 */
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

public class MasterLimiterTests
{
    private static readonly int Delay = (int)(MasterLimiter.LookAheadSeconds * SoundRenderer.SampleRate);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.88f)]
    public void QuietSignalPassesUnchangedOnlyLater(float amplitude)
    {
        var input = Sine(amplitude, 200f, 0.1);
        // Process works in place, so the input is kept apart for the comparison.
        var output = (float[])input.Clone();

        new MasterLimiter().Process(output);

        // The first Delay samples come out as silence, since nothing has passed through the
        // look-ahead yet.
        Assert.Equal(new float[Delay], output[..Delay]);
        Assert.Equal(input[..^Delay], output[Delay..]);
    }

    [Theory]
    [InlineData(0.95f, 200f)]
    [InlineData(3f, 200f)]
    [InlineData(20f, 3000f)]
    [InlineData(8f, 40f)]
    public void LoudSignalNeverPassesTheCeiling(float amplitude, float frequency)
    {
        var samples = Sine(amplitude, frequency, 0.3);

        new MasterLimiter().Process(samples);

        Assert.True(SoundMeter.Peak(samples) <= SoundMeter.Amplitude(SoundLevels.MasterCeiling));

        // Limiting, not clipping: the held level sits just under the ceiling.
        Assert.True(SoundMeter.Peak(samples.AsSpan(samples.Length / 2)) > SoundMeter.Amplitude(SoundLevels.MasterCeiling - 0.5f));
    }

    [Fact]
    public void SuddenPeakIsMetByAGlideNotAJump()
    {
        // Silence-level hum, then a full-scale hit: the gain comes down before the hit arrives.
        var samples = Sine(0.3f, 100f, 0.2);
        // From the middle on, the 0.3 hum becomes a wave of amplitude 3.
        for (var i = samples.Length / 2; i < samples.Length; i++)
        {
            samples[i] *= 10f;
        }

        var input = (float[])samples.Clone();
        new MasterLimiter().Process(samples);

        // The hit enters at the middle and leaves Delay samples later, so this range covers the
        // quiet output just before it, while the gain has to fall. Input near a zero crossing is
        // left out, because dividing by it would give wild gains.
        var gains = Enumerable.Range(samples.Length / 2 - Delay, 2 * Delay)
            .Where(i => MathF.Abs(input[i - Delay]) > 0.05f)
            .Select(i => samples[i] / input[i - Delay])
            .ToList();
        var largestChange = gains.Zip(gains.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(largestChange < 0.1f, "gain jumps by " + largestChange);
    }

    private static float[] Sine(float amplitude, float frequency, double seconds) =>
        Enumerable.Range(0, (int)(seconds * SoundRenderer.SampleRate))
            .Select(i => amplitude * MathF.Sin(2f * MathF.PI * frequency * i / SoundRenderer.SampleRate))
            .ToArray();
}
