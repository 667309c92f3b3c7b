/*
 * Covers one-shot sounds: the limits on how often and how many may play, the random variation, the
 * choice of player and the behaviour without a library entry or without Init. Sounds go through
 * the AudioManager of an AudioRig, whose fake players record each start. Time moves only when a
 * test calls rig.Wait, so gaps are exact and a loop without a wait happens in one instant. Blip
 * stands for variable effects, Chime for plain clips and Clink for clips with a minimum gap.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Audio;

public class AudioEffectsTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each starts with idle players and no
    /// remembered play times.
    /// </summary>
    private readonly AudioRig rig = new();

    private AudioManager Audio => rig.Manager;

    [Fact]
    public void InitMakesTenPlayersPerRingAndOneForTheMusicOnceAndThenOnlyTakesNewSounds()
    {
        // Three rings of ten players share the effects group; the music has a single player of its
        // own.
        Assert.Equal(30, rig.Players.InGroup(SoundGroup.Effects));
        Assert.Equal(1, rig.Players.InGroup(SoundGroup.Music));

        // The second Init brings an empty library but must not make players again: the total stays
        // at 30 + 1.
        Audio.Init(AudioLibrary.Empty, rig);
        Assert.Equal(31, rig.Players.Count);

        // Without its entry Blip is a plain clip: no rate limit, no wander.
        Audio.PlaySound("Blip");
        Audio.PlaySound("Blip");
        Assert.Equal([(1f, 1f), (1f, 1f)], rig.PlaysOf("Blip").Select(p => (p.Volume, p.Pitch)));
    }

    /// <summary>
    /// The limit lies at 0.1 seconds and is inclusive: 0.099 after the first play is refused, 0.1
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(0.099, 1)]
    [InlineData(0.1, 2)]
    [InlineData(0.3, 2)]
    public void VariableEffectIsRateLimited(double gap, int plays)
    {
        Audio.PlaySound("Blip");
        rig.Wait(gap);
        Audio.PlaySound("Blip");

        Assert.Equal(plays, rig.PlaysOf("Blip").Count());
    }

    [Fact]
    public void FourthSimultaneousVariableEffectIsDroppedUntilOneEnds()
    {
        // Starts are asked for at 0, 0.2, 0.4 and 0.6 seconds. The waits are longer than the 0.1
        // second rate limit, so only the cap of three can refuse the fourth.
        for (var i = 0; i < 4; i++)
        {
            Audio.PlaySound("Blip");
            rig.Wait(0.2);
        }

        Assert.Equal(3, rig.PlaysOf("Blip").Count());

        // The first ends one second after it started.
        rig.Wait(0.2);
        Audio.PlaySound("Blip");
        Assert.Equal(4, rig.PlaysOf("Blip").Count());
    }

    [Fact]
    public void PlainClipsAreNeitherCappedNorRateLimited()
    {
        // All six are asked for in the same instant, which would trip both the rate limit and the
        // cap of a variable effect.
        for (var i = 0; i < 6; i++)
        {
            Audio.PlaySound("Chime");
        }

        Assert.Equal(6, rig.PlaysOf("Chime").Count());
        Assert.All(rig.PlaysOf("Chime"), p => Assert.Equal((0.5f, 1f, false), (p.Volume, p.Pitch, p.Looped)));
    }

    [Fact]
    public void VariableEffectWandersWithinItsRanges()
    {
        for (var i = 0; i < 40; i++)
        {
            Audio.PlaySound("Blip", pitch: 1.5f, volume: 0.5f);
            // Blip lasts one second, so this wait clears the cap as well as the rate limit and all
            // forty requests play.
            rig.Wait(1.0);
        }

        var plays = rig.PlaysOf("Blip").ToList();
        Assert.Equal(40, plays.Count);
        // The pitch range of 0.4 is centred on 1, giving factors of 0.8 to 1.2, here 1.2 to 1.8.
        // The volume range of 0.2 reaches down from 0.8, giving 0.6 to 0.8, here 0.3 to 0.4.
        Assert.All(plays, p => Assert.InRange(p.Pitch, 1.5f * 0.8f, 1.5f * 1.2f));
        Assert.All(plays, p => Assert.InRange(p.Volume, 0.5f * 0.6f, 0.5f * 0.8f));
        // Staying in range would also hold for a constant; many distinct values show that each
        // play draws anew.
        Assert.True(plays.Select(p => p.Pitch).Distinct().Count() > 30);
        Assert.True(plays.Select(p => p.Volume).Distinct().Count() > 30);
    }

    [Fact]
    public void VariableEffectChoosesAmongItsClips()
    {
        var effect = new AudioClipAdvanced("Crunch", ["CrunchA", "CrunchB", "CrunchC"]);

        for (var i = 0; i < 30; i++)
        {
            Audio.PlayOneShotEffect(effect);
            rig.Wait(1.0);
        }

        // Sorted, because the order in which the random choice first reaches each clip does not
        // matter.
        Assert.Equal(["CrunchA", "CrunchB", "CrunchC"], rig.Players.Plays.Select(p => p.Clip).Distinct().Order());
    }

    [Fact]
    public void MissingClipIsReportedAndPlaysNothing()
    {
        using var log = new LogCapture();
        // The null stands for a clip that is not there; the error must carry the effect's name,
        // the only thing left to identify it by.
        var effect = new AudioClipAdvanced("Broken", [null!]);

        Audio.PlayOneShotEffect(effect);

        Assert.Empty(rig.Players.Plays);
        Assert.True(log.Contains(LogLevel.Error, AudioManager.MissingClipMessage + "Broken"));
    }

    [Fact]
    public void EleventhOneShotCutsTheOldest()
    {
        for (var i = 0; i < 11; i++)
        {
            Audio.PlaySound("Chime");
        }

        // A ring hands out its players in turn, so the eleventh request returns to the first
        // player. That one is stopped once before reuse and the nine others play on undisturbed.
        var players = rig.PlaysOf("Chime").Select(p => p.Player).ToList();
        Assert.Equal(10, players.Distinct().Count());
        Assert.Equal(players[0], players[10]);
        Assert.Equal(1, rig.Players.Stops(players[0]));
        Assert.All(players.Skip(1).Take(9), p => Assert.Equal(0, rig.Players.Stops(p)));
    }

    [Fact]
    public void HighPrioritySoundsHaveTheirOwnPlayers()
    {
        // Ten plays use up the normal ring. An eleventh normal one would reuse a player, so eleven
        // distinct players show that high priority draws from another ring.
        for (var i = 0; i < 10; i++)
        {
            Audio.PlaySound("Chime");
        }

        Audio.PlaySound("Chime", highPriority: true);

        Assert.Equal(11, rig.PlaysOf("Chime").Select(p => p.Player).Distinct().Count());
    }

    /// <summary>
    /// Clink's gap is 0.06 seconds. Without spacing, all twenty requests fall into one instant and
    /// one starts; at 0.07 each request is late enough.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.01, 4)]
    [InlineData(0.04, 10)]
    [InlineData(0.07, 20)]
    public void ClipWithAMinimumGapStartsAtMostOncePerGap(double spacing, int plays)
    {
        for (var i = 0; i < 20; i++)
        {
            Audio.PlaySound("Clink", highPriority: true);
            rig.Wait(spacing);
        }

        // Twenty 10 ms apart start at 0, 60, 120 and 180 ms; 40 ms apart, every other one starts.
        Assert.Equal(plays, rig.PlaysOf("Clink").Count());
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 1)]
    public void OpenModalPanelSilencesVariableEffectsButNotPlainClips(bool silencing, bool plain, int plays)
    {
        rig.SilencingPanelOpen = silencing;
        var name = plain ? "Chime" : "Blip";

        Audio.PlaySound(name);

        Assert.Equal(plays, rig.PlaysOf(name).Count());
    }

    [Fact]
    public void UnknownNamePlaysAsAPlainClipForTheHostToJudge()
    {
        // Kazoo has neither a library entry nor a length in the fake, yet the request still
        // reaches the players with volume and pitch at 1.
        Audio.PlaySound("Kazoo");

        Assert.Equal((1f, 1f), rig.PlaysOf("Kazoo").Select(p => (p.Volume, p.Pitch)).Single());
    }

    [Fact]
    public void BeforeInitNothingPlaysAndThatIsSaidOnce()
    {
        using var log = new LogCapture();
        var players = new FakeSoundPlayers();
        // Built by hand instead of by the rig, because the rig calls Init and this manager must
        // have no players yet.
        var audio = new AudioManager(players, new FrameClock(), new SeededRandom(1));

        audio.PlaySound("Chime");
        audio.PlaySound("Chime");

        Assert.Empty(players.Plays);
        // Handle 0 means that no loop was started.
        Assert.Equal(0, audio.PlayLooping("Drone"));
        Assert.Single(log.Messages(LogLevel.Error), AudioManager.NoOneShotSourceMessage);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, AudioManager.Silence)]
    public void SoundSwitchSetsTheEffectsLevel(bool on, float decibels)
    {
        Audio.SetSoundOn(on);

        Assert.Equal(decibels, rig.Players.GroupLevels[(int)SoundGroup.Effects]);
    }
}
