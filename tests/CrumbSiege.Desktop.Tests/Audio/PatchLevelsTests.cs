/*
 * Measures every shipped patch in two forms: raw samples scaled to 1 for peak, offset and seam,
 * and samples as played, with patch volume and master gain, for loudness. One-shots must start and
 * end at zero and land near a common target. Loops must join without a jump and sit lower in the
 * mix.
 */
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>Every patch the game ships, rendered and measured: clean, centred, and at its place in the mix.</summary>
public class PatchLevelsTests
{
    private const float OffsetLimit = 0.002f;

    public static TheoryData<string> Names() => GamePatches.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public void PlaysCleanlyAtItsPlaceInTheMix(string name)
    {
        var sound = MixScenes.Sound(name);
        var samples = sound.Samples.Select(s => s / (float)short.MaxValue).ToArray();
        var played = MixScenes.AsPlayed(sound);
        var loudness = SoundMeter.Loudness(played);

        // The upper bound allows one 16-bit step of rounding above the ceiling.
        Assert.InRange(SoundMeter.Peak(samples), 0.05f, SoundRenderer.PeakCeiling + 1f / short.MaxValue);
        Assert.InRange(SoundMeter.Offset(samples), -OffsetLimit, OffsetLimit);
        if (!sound.Patch.Loop)
        {
            Assert.Equal((0, 0), (sound.Samples[0], sound.Samples[^1]));
            Assert.InRange(loudness, SoundLevels.OneShotTarget - 3f, SoundLevels.OneShotTarget + 3f);
            // At most 6 dB may be lost without the low end: a sound at -20 must still measure -26.
            Assert.True(SoundMeter.SmallSpeakerLoudness(played) >= loudness - 6f, $"only {SoundMeter.SmallSpeakerLoudness(played):0.0} dBFS of {loudness:0.0} above 400 Hz");
        }
        else
        {
            Assert.True(MathF.Abs(samples[^1] - samples[0]) <= SoundMeter.LargestStep(samples), "the loop point jumps");
            // Looping effects sit 6 to 10 dB under the one-shot target, music 6 to 9 dB under the
            // busy battle mix.
            var (quietest, loudest) = sound.Patch.Sequence is null
                ? (SoundLevels.OneShotTarget - 10f, SoundLevels.OneShotTarget - 6f)
                : (MixScenes.BusyBattleLoudness - 9f, MixScenes.BusyBattleLoudness - 6f);
            Assert.InRange(loudness, quietest, loudest);
        }
    }
}
