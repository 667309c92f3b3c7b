/*
 * Checks the synthesis from patch to samples: envelope, note names, step patterns, waveforms,
 * loudness, loops and the 16-bit output. Most tests write a patch as JSON, turn it into a
 * SoundPatch through Patch and hand it to SoundRenderer.Render. They then measure the samples:
 * upward zero crossings give the pitch, peaks in a time window show where there is sound, and
 * differences between neighbours show clicks or brightness. The name passed to Render matters for
 * noise, since another name gives other noise.
 */
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

public class SoundRendererTests
{
    /// <summary>
    /// The voice rises for 0.01 s, decays to 0.25 by 0.11 s, holds until 0.3 s and is released by
    /// 0.4 s. Halfway through the release, at 0.35 s, the level is 0.0625, a quarter of the held
    /// level and not half, so the release is a curve.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.11f, 0.25f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(0.35f, 0.0625f)]
    [InlineData(0.5f, 0f)]
    public void EnvelopeRisesDecaysHoldsAndReleases(float t, float level)
    {
        var voice = new VoicePatch { Attack = 0.01f, Decay = 0.1f, Sustain = 0.25f, Duration = 0.3f, Release = 0.1f };

        Assert.Equal(level, Envelope.Level(voice, voice.HeldTime, t), 0.001f);
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4 = 440 Hz. C4 lies nine semitones below: 440 ×
    /// 2^(-9/12) = 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("F#3", 184.997f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("C0", 16.352f)]
    public void NoteNamesAreEqualTempered(string name, float hz) => Assert.Equal(hz, StepPattern.Frequency(name)!.Value, 2);

    /// <summary>
    /// A letter outside the scale, a missing octave, an unknown accidental and a two-digit octave
    /// each give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("C10")]
    public void NonNotesAreRejected(string name) => Assert.Null(StepPattern.Frequency(name));

    [Fact]
    public void PatternHoldsExtendNotesAndChordsSoundTogether()
    {
        // A dash lengthens the note before it, a dot is a rest and a plus joins a chord. Step
        // numbers run on across the strings, so the chord is at step 4 and A4 starts at step 6 and
        // lasts two steps.
        var pattern = StepPattern.Parse(["C4 - - .", "C4+E4+G4 . A4 -"]);

        Assert.Equal(8, pattern.Steps);
        Assert.Equal([(0, 3, 1), (4, 1, 3), (6, 2, 1)], pattern.Events.Select(e => (e.Step, e.Steps, e.Frequencies.Length)));
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("triangle")]
    [InlineData("square")]
    [InlineData("saw")]
    [InlineData("noise")]
    [InlineData("pink")]
    public void EveryWaveformSoundsAtItsPitchOrSpreadsLikeNoise(string wave)
    {
        // With no attack, decay or release, the voice stands at full level for the whole 0.5 s, so
        // the crossings depend on the waveform alone.
        var patch = Patch("""{ "voices": [ { "wave": "WAVE", "frequency": 441, "attack": 0, "decay": 0, "sustain": 1, "duration": 0.5, "release": 0, "gain": 0.5 } ] }""".Replace("WAVE", wave, StringComparison.Ordinal));

        var samples = SoundRenderer.Render(wave, patch);

        Assert.Equal(SoundRenderer.SampleRate / 2, samples.Length);
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, SoundRenderer.PeakCeiling);
        var crossings = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0f && samples[i] >= 0f);
        if (wave is "noise" or "pink")
        {
            Assert.True(crossings > 1000, crossings + " upward crossings");
        }
        else
        {
            // One upward crossing per cycle: 441 Hz for 0.5 s is 220.5 cycles.
            Assert.InRange(crossings, 219, 222);
        }
    }

    [Fact]
    public void PitchSweepEndsAtItsTargetFrequency()
    {
        var patch = Patch("""{ "voices": [ { "wave": "sine", "frequency": 200, "frequencyEnd": 800, "sweep": 0.5, "attack": 0, "decay": 0, "sustain": 1, "duration": 1, "release": 0 } ] }""");

        var samples = SoundRenderer.Render("Sweep", patch);

        // A steady 200 Hz would cross 20 times in 0.1 s; the rising pitch adds a few.
        Assert.InRange(UpwardCrossings(samples, 0, 0.1f), 19, 27);
        // The sweep is over at 0.5 s, so this window holds a steady 800 Hz: 0.3 s gives 240
        // crossings.
        Assert.InRange(UpwardCrossings(samples, 0.6f, 0.9f), 238, 242);
    }

    [Fact]
    public void LowPassSoftensNoise()
    {
        // Both renders use the same name and so the same noise, which leaves the filter as the one
        // difference.
        var open = SoundRenderer.Render("Open", Patch("""{ "voices": [ { "wave": "noise", "duration": 0.5, "sustain": 1, "gain": 0.5 } ] }"""));
        var filtered = SoundRenderer.Render("Open", Patch("""{ "voices": [ { "wave": "noise", "duration": 0.5, "sustain": 1, "gain": 0.5, "lowPass": 500 } ] }"""));

        // Neighbouring samples of low-passed noise differ far less than those of white noise.
        Assert.True(MeanStep(filtered) < MeanStep(open) / 5, MeanStep(filtered) + " vs " + MeanStep(open));
    }

    [Fact]
    public void NoteRunStartsEachNoteOneStepApart()
    {
        var patch = Patch("""{ "voices": [ { "wave": "sine", "frequency": 400, "notes": [0, null, 12], "step": 0.2, "attack": 0.01, "decay": 0.05, "release": 0.01 } ] }""");

        var samples = SoundRenderer.Render("Run", patch);

        // The last note starts at two steps, 0.4 s, sounds for its attack and decay of 0.06 s and
        // is released over 0.01 s.
        Assert.Equal(VoiceRenderer.Samples(0.4f + 0.06f + 0.01f), samples.Length);
        Assert.True(Peak(samples, 0f, 0.1f) > 0.3f);
        // The null in the notes is a rest, and the rest must be exact silence.
        Assert.Equal(0f, Peak(samples, 0.1f, 0.4f));
        Assert.True(Peak(samples, 0.4f, 0.47f) > 0.3f);
        // Twelve semitones up doubles 400 Hz to 800 Hz, which gives 40 crossings in 0.05 s.
        Assert.InRange(UpwardCrossings(samples, 0.4f, 0.45f), 38, 42);
    }

    [Theory]
    [InlineData("""{ "wave": "sine", "gain": 0.02, "sustain": 1, "duration": 0.2 }""", 1)]
    [InlineData("""{ "wave": "square", "frequency": 220, "gain": 2, "sustain": 1, "duration": 0.2 }""", 3)]
    [InlineData("""{ "wave": "pink", "lowPass": 300, "gain": 0.3, "decay": 0.3 }""", 2)]
    public void QuietAndLoudLayersComeOutAtTheRenderedLoudness(string voice, int layers)
    {
        // The gains run from 0.02 to 2 and the layers from one to three, yet the result has the
        // same loudness: gain balances voices within a patch and does not set its final level.
        var samples = SoundRenderer.Render("Level", Patch("{ \"voices\": [" + string.Join(",", Enumerable.Repeat(voice, layers)) + "] }"));

        Assert.Equal(SoundLevels.RenderedLoudness, SoundMeter.Loudness(samples), 0.1f);
        Assert.True(samples.Max(MathF.Abs) <= SoundRenderer.PeakCeiling);
    }

    [Fact]
    public void SpikeStopsAtTheCeilingShortOfTheLoudness()
    {
        // A 2 ms tick carries little energy: brought to the loudness, its peak would clip.
        var samples = SoundRenderer.Render("Tick", Patch("""{ "voices": [ { "wave": "noise", "delay": 0.1, "attack": 0.0005, "decay": 0.002, "release": 0.0005 } ] }"""));

        // The peak sits right at the ceiling, which shows that the ceiling and not the loudness
        // target set the level.
        Assert.Equal(SoundRenderer.PeakCeiling, samples.Max(MathF.Abs), 4);
        Assert.True(SoundMeter.Loudness(samples) < SoundLevels.RenderedLoudness - 3f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void NarrowPulseSwingsAroundZero(float duty)
    {
        // At a duty of 0.25 a plain pulse between 1 and -1 would average 0.25 - 0.75 = -0.5. The
        // invariant culture keeps a decimal comma out of the JSON.
        var samples = SoundRenderer.Render("Pulse", Patch("{ \"voices\": [ { \"wave\": \"square\", \"frequency\": 300, \"duty\": " + duty.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"sustain\": 1, \"duration\": 0.3 } ] }"));

        Assert.InRange(SoundMeter.Offset(samples), -0.0005f, 0.0005f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void LopsidedOneShotLosesItsOffsetButKeepsItsSilentEnds()
    {
        // Low-passed noise under a short envelope wanders off zero for the whole sound.
        var samples = SoundRenderer.Render("Thud", Patch("""{ "voices": [ { "wave": "pink", "lowPass": 60, "gain": 1, "decay": 0.2 } ] }"""));

        // Taken with the two checks below, this rules out subtracting one constant from the whole
        // sound, which would lift the silent ends off zero.
        Assert.InRange(SoundMeter.Offset(samples), -0.0005f, 0.0005f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void LoopEndRunsIntoItsStartWithoutAJump()
    {
        // 0.1234 s is not a whole number of 100 Hz cycles: cut plainly, the seam would click.
        var patch = Patch("""{ "loop": true, "length": 0.1234, "voices": [ { "wave": "sine", "frequency": 100, "attack": 0, "decay": 0, "sustain": 1, "duration": 0.2, "gain": 0.5 } ] }""");

        var samples = SoundRenderer.Render("Seam", patch);

        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.Equal(VoiceRenderer.Samples(0.1234f), samples.Length);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 1.5f, $"seam {samples[0] - samples[^1]} vs step {largestStep}");
    }

    [Theory]
    [InlineData(true, 1.0f)]
    [InlineData(false, 1.4f)]
    public void LoopingSequenceTailsWrapToTheStartOthersRingOut(bool loop, float seconds)
    {
        // At 120 beats a minute and one step per beat, two steps last 1.0 s. Without the loop, the
        // release of 0.4 s makes it 1.4 s.
        var patch = Patch("""
            { "loop": LOOP, "sequence": { "tempo": 120, "stepsPerBeat": 1, "form": ["A"], "tracks": [
              { "voice": { "wave": "sine", "attack": 0.01, "decay": 0, "sustain": 1, "release": 0.4 }, "legato": 1, "patterns": { "A": [". A4"] } } ] } }
            """.Replace("LOOP", loop ? "true" : "false", StringComparison.Ordinal));

        var samples = SoundRenderer.Render("Wrap", patch);

        // Two half-second steps; the note in the second rings on for 0.4 s after it.
        Assert.Equal(VoiceRenderer.Samples(seconds), samples.Length);
        // In the loop the tail is folded back onto the start; without it the first step is a rest
        // and stays silent.
        Assert.Equal(loop, Peak(samples, 0f, 0.2f) > 0.1f);
        // Silent either way: a folded tail is over by 0.4 s and the note starts at 0.5 s.
        Assert.Equal(0f, Peak(samples, 0.45f, 0.5f));
        Assert.True(Peak(samples, 0.6f, 0.9f) > 0.3f);
    }

    [Fact]
    public void SameNameRendersTheSameNoise()
    {
        var patch = Patch("""{ "voices": [ { "wave": "pink", "duration": 0.1, "sustain": 1 } ] }""");

        Assert.Equal(SoundRenderer.Render("Hiss", patch), SoundRenderer.Render("Hiss", patch));
        Assert.NotEqual(SoundRenderer.Render("Hiss", patch), SoundRenderer.Render("Fizz", patch));
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -1 becomes 0x8001, and 2 is clamped to the value of 1.
    /// Half scale, 16383.5, rounds to 16384 = 0x4000. The low byte comes first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0x00, 0x00)]
    [InlineData(1f, 0xFF, 0x7F)]
    [InlineData(-1f, 0x01, 0x80)]
    [InlineData(2f, 0xFF, 0x7F)]
    [InlineData(0.5f, 0x00, 0x40)]
    public void PcmIsLittleEndianSixteenBit(float sample, byte low, byte high)
    {
        var bytes = new byte[2];

        Pcm.Write([sample], bytes);

        Assert.Equal([low, high], bytes);
    }

    private static SoundPatch Patch(string json)
    {
        var set = SoundPatchFile.Parse("{ \"sounds\": { \"Test\": " + json + " } }");
        // Checked before the lookup, so a patch with a mistake fails here and not as a missing
        // key.
        Assert.Empty(set.Broken);
        return set.Patches["Test"];
    }

    private static int UpwardCrossings(float[] samples, float from, float to)
    {
        // Counting compares each sample with the one before it, so it never starts below index 1.
        // The window must end within the samples.
        var (start, end) = (VoiceRenderer.Samples(from), VoiceRenderer.Samples(to));
        return Enumerable.Range(Math.Max(start, 1), end - Math.Max(start, 1)).Count(i => samples[i - 1] < 0f && samples[i] >= 0f);
    }

    private static float Peak(float[] samples, float from, float to) =>
        samples.AsSpan(VoiceRenderer.Samples(from), VoiceRenderer.Samples(to) - VoiceRenderer.Samples(from)).ToArray().Max(MathF.Abs);

    /// <summary>
    /// The average jump between neighbouring samples, which grows with the share of high
    /// frequencies.
    /// </summary>
    private static float MeanStep(float[] samples) =>
        Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
}
