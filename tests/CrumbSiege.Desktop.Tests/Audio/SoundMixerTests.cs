/*
 * Plays the game's sounds through the audio manager, the players and the mixer, and measures the
 * samples that come out. The constructor wires these to one shared clock for each test. A test
 * asks the manager, or a player taken straight from the mixer, for sounds and then calls Render,
 * which appends the next stretch of the mix to rendered and moves the clock by the same time.
 * Positions in rendered are therefore sample indexes, and a sound asked for at one index is looked
 * for Delay samples later.
 */
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>The game's sounds through the real output path (the game's audio manager, the players, mixer, master) into a buffer.</summary>
public class SoundMixerTests
{
    private const double Chunk = 0.01;

    /// <summary>
    /// Linear amplitude, so it can be compared directly with SoundMeter.Peak.
    /// </summary>
    private static readonly float Ceiling = SoundMeter.Amplitude(SoundLevels.MasterCeiling);

    /// <summary>
    /// The master's look-ahead in samples. Windows that look for a start, a cut or a stop are
    /// shifted by it, or they would measure the wrong moment.
    /// </summary>
    private static readonly int Delay = MixScenes.Samples(MasterLimiter.LookAheadSeconds);

    private readonly SoundMixer mixer = new();
    private readonly FrameClock clock = new();
    private readonly SynthSoundPlayers players;
    private readonly AudioManager output;
    private readonly List<float> rendered = [];

    public SoundMixerTests()
    {
        // The mixer's own factory is handed over, so whatever player the manager ends up using
        // feeds the buffer that Render fills.
        players = new SynthSoundPlayers(GamePatches.Bank, mixer.NewPlayer);
        output = new AudioManager(players, clock, new SeededRandom(3));
        output.Init(AudioLibrary.Load(Fixtures.Assets), null);
        output.SetMusicOn(true);
    }

    /// <summary>
    /// Takes in the looping music as well as the looping effects; the ordinal sort keeps the order
    /// of the cases stable.
    /// </summary>
    public static TheoryData<string> Loops() => new(GamePatches.Set.Patches.Where(p => p.Value.Loop).Select(p => p.Key).Order(StringComparer.Ordinal));

    /// <summary>
    /// Patches with a sequence are left out, which keeps music from being started as an effect
    /// loop.
    /// </summary>
    private static IEnumerable<string> LoopingEffects => GamePatches.Set.Patches.Where(p => p.Value is { Loop: true, Sequence: null }).Select(p => p.Key);

    [Fact]
    public void WorstCaseStaysUnderTheCeiling()
    {
        // Ranks the one-shots by their peak as played, not as rendered, so the ten picked are
        // those that load the mix most.
        var loudest = GamePatches.Set.Patches.Where(p => !p.Value.Loop).Select(p => MixScenes.Sound(p.Key))
            .OrderByDescending(s => SoundMeter.Peak(MixScenes.AsPlayed(s))).Take(10).ToList();
        StartMusic();
        // ToList makes the lazy query start the loops here, and keeps the handles needed to stop
        // them later.
        var loops = LoopingEffects.Select(output.PlayLooping).ToList();

        foreach (var sound in loudest)
        {
            output.PlaySound(sound.Name);
        }

        for (var coin = 0; coin < 20; coin++)
        {
            output.PlaySound("CoinSound", highPriority: true);
            output.PlaySound("CoinSoundGame");
            Render(Chunk);
        }

        Render(1.0);
        loops.ForEach(output.StopLooping);
        Render(0.1);

        var mix = rendered.ToArray();
        Assert.True(SoundMeter.Peak(mix) <= Ceiling, $"peak {SoundMeter.Decibels(SoundMeter.Peak(mix)):0.00} dBFS");
        // A silent mix would also pass the peak check, so the loudness must stay above that of a
        // single one-shot's target.
        Assert.True(SoundMeter.Loudness(mix) > SoundLevels.OneShotTarget, "the limiter smothered the mix");
    }

    [Fact]
    public void MuffledMusicUnderAPausingPanelIsDullerButNotLouder()
    {
        StartMusic();
        Render(2.0);
        // Copied before the list is cleared, so the two stretches can be compared.
        var open = rendered.ToArray();
        rendered.Clear();

        output.SetMusicFilter(true);
        Render(2.0);
        var muffled = rendered.ToArray();

        var openLoudness = SoundMeter.Loudness(open);
        var muffledLoudness = SoundMeter.Loudness(muffled);
        // The muffled music may lose up to 9 dB or gain up to 1 dB overall, while its bright part
        // must drop by more than 3 dB.
        Assert.InRange(muffledLoudness, openLoudness - 9f, openLoudness + 1f);
        Assert.True(SoundMeter.SmallSpeakerLoudness(muffled) < SoundMeter.SmallSpeakerLoudness(open) - 3f, $"the muffle leaves the brightness: {openLoudness:0.0}/{muffledLoudness:0.0} dB, bright {SoundMeter.SmallSpeakerLoudness(open):0.0}/{SoundMeter.SmallSpeakerLoudness(muffled):0.0} dB");
    }

    [Fact]
    public void BurstOfTwentyCoinsStartsOneSoundPerSixtiethOfASecond()
    {
        for (var coin = 0; coin < 20; coin++)
        {
            output.PlaySound("CoinSound");
            Render(Chunk);
        }

        // 0.2 s of coins: starts at 0, 60, 120 and 180 ms, all still ringing.
        Assert.Equal(4, mixer.Playing);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopFadesInAndOutWithoutAClick(string name)
    {
        // Music is not started through PlayLooping, so its handle stays 0 and the checks of the
        // stop are skipped for it.
        var music = name == MusicTracks.Main;
        var handle = 0;
        if (music)
        {
            StartMusic();
        }
        else
        {
            handle = output.PlayLooping(name);
        }

        // Longer than a cycle of each looping effect, so the steady part holds the loop's largest step.
        Render(1.5);
        var stopAt = rendered.Count;
        output.StopLooping(handle);
        Render(0.05);

        var mix = rendered.ToArray();
        // First index past the delay and the fade in. From here to stopAt the steps between
        // samples are the loop's own, and they set the limit for the start and the stop.
        var rampedIn = Delay + Ramp.Length + 1;
        var ownStep = SoundMeter.LargestStep(mix.AsSpan(rampedIn, stopAt - rampedIn));
        Assert.True(SoundMeter.LargestStep(mix.AsSpan(0, rampedIn)) <= ownStep, "the start clicks");
        AssertFadesIn(mix);
        if (!music)
        {
            Assert.True(SoundMeter.LargestStep(mix.AsSpan(stopAt)) <= ownStep, "the stop clicks");
            AssertFadesOutAfter(mix, stopAt);
        }
    }

    [Fact]
    public void CutOneShotFadesUnderTheSoundThatTookItsPlayer()
    {
        var first = MixScenes.Sound("LoseGame");
        var second = MixScenes.Sound("PopupHide");
        // Taken straight from the mixer so that both sounds are sure to land on the same player.
        var player = mixer.NewPlayer();
        player.Play(first, 1f, 1f, looped: false);
        Render(0.2);
        var cutAt = rendered.Count;

        player.Play(second, 1f, 1f, looped: false);
        Render(0.2);

        // What the mix holds beyond the second sound alone is the first one's tail.
        var alone = new SoundMixer();
        alone.NewPlayer().Play(second, 1f, 1f, looped: false);
        var secondAlone = new float[rendered.Count - cutAt];
        alone.Render(secondAlone);
        // The subtraction needs both renders to line up: the second sound starts at cutAt in one
        // and at 0 in the other.
        var tail = secondAlone.Select((s, i) => rendered[cutAt + i] - s).ToArray();
        var ownStep = SoundMeter.LargestStep(MixScenes.AsPlayed(first));
        var atCut = SoundMeter.Peak(tail.AsSpan(Delay, MixScenes.Samples(0.001)));

        // Guards the test itself. Unless the first sound stood well above its own largest step
        // when cut, a hard cut would pass the next check unseen.
        Assert.True(atCut > 3f * ownStep, $"a cut at {atCut} would not show against {ownStep}");
        Assert.True(SoundMeter.LargestStep(tail) <= ownStep, $"the cut steps {SoundMeter.LargestStep(tail)} against {ownStep}");
        Assert.NotEqual(0f, tail[Delay + Ramp.Length / 2]);
        // Once the ramp is over the two renders must agree; the tolerance covers float rounding.
        Assert.All(tail.Skip(Delay + Ramp.Length + 1), s => Assert.Equal(0f, s, 1e-6f));
    }

    [Fact]
    public void StoppedPlayerRampsOverFiveToTenMilliseconds()
    {
        Assert.InRange(Ramp.Seconds, 0.005f, 0.010f);
        var player = mixer.NewPlayer();
        player.Play(MixScenes.Sound("Forcefield"), 1f, 1f, looped: false);
        Render(0.1);
        var stopAt = rendered.Count;

        player.Stop();
        Render(0.05);

        AssertFadesOutAfter(rendered.ToArray(), stopAt);
    }

    // The first 5 ms after the delay of the master rise from silence: quieter early than late.
    private static void AssertFadesIn(float[] mix)
    {
        // Compares the first millisecond with the 10 ms after the ramp; less than a quarter of the
        // later peak counts as a rise from silence.
        var early = SoundMeter.Peak(mix.AsSpan(Delay, MixScenes.Samples(0.001)));
        var late = SoundMeter.Peak(mix.AsSpan(Delay + Ramp.Length, MixScenes.Samples(0.01)));
        Assert.True(early < late / 4f, $"starts at {early} against {late}");
    }

    // Still sounding 5 ms after the stop, silent from 10 ms on.
    private static void AssertFadesOutAfter(float[] mix, int stopAt)
    {
        var from = stopAt + Delay;
        Assert.True(SoundMeter.Peak(mix.AsSpan(from + MixScenes.Samples(0.004), MixScenes.Samples(0.001))) > 0f, "gone before 5 ms");
        // Reads to the end of the mix, so a caller must render beyond stopAt + Delay + 10 ms. Both
        // callers render 50 ms after the stop.
        Assert.Equal(0f, SoundMeter.Peak(mix.AsSpan(from + MixScenes.Samples(0.010))));
    }

    // The music goes in at once, at its full level, as it plays once its fade in is over.
    private void StartMusic()
    {
        output.PlayMusic(MusicTracks.Main, 0f);
        // Passes the fade time by hand without calling Render, so rendered gains no samples of the
        // fade.
        output.Update(AudioManager.MusicFadeSeconds);
        output.Update(AudioManager.MusicFadeSeconds);
    }

    /// <summary>
    /// The clock moves after the samples are taken, so a request made next is timed at the end of
    /// this stretch. Without the advance, the limits that depend on time would see every request at
    /// the same instant.
    /// </summary>
    private void Render(double seconds)
    {
        var buffer = new float[MixScenes.Samples(seconds)];
        mixer.Render(buffer);
        rendered.AddRange(buffer);
        clock.Advance((float)seconds);
    }
}
