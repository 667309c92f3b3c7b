/*
 * Checks the shipped sounds as raw 16-bit samples, before patch volume and master gain, using the
 * bank that GamePatches renders once and shares. One theory runs over every patch name and checks
 * peak and length. The other tests look at loop seams: the main theme must join up and never fall
 * silent, and three looping effects must be as loud at their ends as in the middle.
 */
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>Every patch the game ships renders to something audible, short where it should be, and never clipping.</summary>
public class GameSoundsTests
{
    /// <summary>
    /// The renderer's ceiling in sample units; the cast drops the fraction, and the extra 1 leaves
    /// room for a sample that was rounded up.
    /// </summary>
    private const short Ceiling = (short)(SoundRenderer.PeakCeiling * short.MaxValue + 1);

    public static TheoryData<string> Names() => GamePatches.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public void RendersAudibleUnclippedPcmOfASensibleLength(string name)
    {
        Assert.True(GamePatches.Bank.TryGet(name, out var sound), name + " did not render");
        // Widened to int first, because Math.Abs on a short throws for -32768.
        var peak = sound.Samples.Max(s => Math.Abs((int)s));

        // The lower bound is 32767 / 50 = 655, about 2% of full scale, below which a sound counts
        // as inaudible.
        Assert.InRange(peak, short.MaxValue / 50, Ceiling);
        // Sequences are tested first because music can loop as well, and would otherwise be held
        // to the two-second limit for looping effects.
        if (sound.Patch.Sequence is not null)
        {
            Assert.InRange(sound.Duration, 60.0, SoundPatch.MaxMusicSeconds);
        }
        else if (sound.Patch.Loop)
        {
            Assert.InRange(sound.Duration, 0.5, 2.0);
        }
        else
        {
            Assert.InRange(sound.Duration, 0.02, 2.0);
        }
    }

    [Fact]
    public void ThemeLoopsCleanlyWithoutFallingSilent()
    {
        Assert.True(GamePatches.Bank.TryGet(Game.Audio.MusicTracks.Main, out var theme));
        var samples = theme.Samples.Select(s => (float)s).ToArray();
        var step = VoiceRenderer.Samples(theme.Patch.Sequence!.StepSeconds);

        Assert.True(theme.Patch.Loop);
        Assert.True(theme.Duration >= 60.0, theme.Duration + " s");
        // Playback goes from the last sample straight to the first, so that step may be no larger
        // than the largest one measured in the theme itself.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) <= SoundMeter.LargestStep(samples), "the loop point jumps");

        // Every step of the tune has something sounding, not far under its loudest moment.
        var loudest = SoundMeter.Loudness(samples);
        // The whole-number division leaves out a partial step at the end, so each slice is a full
        // step long.
        var quietest = Enumerable.Range(0, samples.Length / step).Min(i => SoundMeter.Loudness(samples.AsSpan(i * step, step)));
        Assert.True(quietest > loudest - 30f, $"quietest step {quietest:0.0} dB against {loudest:0.0} dB");
    }

    [Theory]
    [InlineData("MixerFireAdvanced")]
    [InlineData("SteamBlasterAdvanced")]
    [InlineData("DroneFlyingAdvanced")]
    public void LoopingEffectsHoldTheirLevelAcrossTheSeam(string name)
    {
        Assert.True(GamePatches.Bank.TryGet(name, out var sound));
        // A twentieth of a second, or 50 ms of samples.
        var window = SoundRenderer.SampleRate / 20;

        // A loop that faded in or out would be quieter at its ends than in its middle.
        var start = Rms(sound.Samples.AsSpan(0, window));
        var end = Rms(sound.Samples.AsSpan(sound.Samples.Length - window));
        var middle = Rms(sound.Samples.AsSpan(sound.Samples.Length / 2, window));
        // With a middle level of 1000 the ends may lie between 600 and 1600, roughly 4 dB either
        // way, which allows for natural wavering but not a fade.
        Assert.InRange(start, middle * 0.6, middle * 1.6);
        Assert.InRange(end, middle * 0.6, middle * 1.6);
    }

    /// <summary>
    /// Root of the mean square, in sample units: 3 and -4 give the root of 12.5, about 3.54. The
    /// span must not be empty, or the division yields NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }
}
