/*
 * Checks which sounds the synth output starts, refuses, cuts and stops, with fake players in place
 * of real ones. The output gets its players from NewPlayer, which also adds them to players, so
 * their Plays and Stops show what it did. Most tests call RenderAll first, since a sound that is
 * not rendered does not play, and then set clock.Now by hand to bring about gaps and endings. Log
 * captures count the reports, many of which must appear once however often the request is
 * repeated.
 */
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Audio;

public class SynthAudioOutputTests
{
    // Blip: a one-second variable effect; Chime: a plain clip; Clink: a clip with a minimum gap;
    // Hum: a variable loop; Drone: a plain loop.
    private const string Patches = """
        { "sounds": {
          "Blip": { "variable": true, "volume": 0.8, "volumeRange": 0.2, "pitchRange": 0.4,
                    "voices": [ { "wave": "sine", "sustain": 1, "duration": 0.95, "release": 0.05 } ] },
          "Chime": { "volume": 0.5, "voices": [ { "wave": "sine", "decay": 0.5 } ] },
          "Clink": { "minGap": 0.06, "voices": [ { "wave": "sine", "decay": 0.3 } ] },
          "Hum": { "variable": true, "loop": true, "length": 0.5, "volume": 0.6, "pitchRange": 0.2,
                   "voices": [ { "wave": "saw", "sustain": 1, "duration": 0.6 } ] },
          "Drone": { "loop": true, "length": 0.5, "voices": [ { "wave": "triangle", "sustain": 1, "duration": 0.6 } ] },
          "Tune": { "loop": true, "volume": 0.3, "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["C4 E4 G4 ."] } } ] } },
          "Cracked": { "voices": [ { "wave": "kazoo" } ] }
        } }
        """;

    private readonly List<FakeSoundPlayer> players = [];
    private readonly ManualClock clock = new();
    private readonly SoundBank bank;
    private readonly SynthAudioOutput output;

    public SynthAudioOutputTests()
    {
        // Patches holds a broken entry, Cracked, on purpose; this capture takes the report that
        // parsing it makes.
        using (new LogCapture())
        {
            bank = new SoundBank(SoundPatchFile.Parse(Patches));
        }

        // The clock is passed as a function because the output needs the time at each request, not
        // the time of construction.
        output = new SynthAudioOutput(bank, NewPlayer, () => clock.Now, new SeededRandom(7));
    }

    /// <summary>
    /// Read afresh at each use, so it includes plays made since the last look. The plays are
    /// grouped by player, not ordered by time.
    /// </summary>
    private IEnumerable<FakePlay> Plays => players.SelectMany(p => p.Plays);

    /// <summary>
    /// The gap for a variable effect is 0.1 s and its end is included: 0.099 s is refused and 0.1 s
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(0.099, 1)]
    [InlineData(0.1, 2)]
    [InlineData(0.3, 2)]
    public void VariableEffectIsRateLimited(double gap, int plays)
    {
        bank.RenderAll();

        output.PlaySound("Blip");
        clock.Now += gap;
        output.PlaySound("Blip");

        Assert.Equal(plays, Plays.Count(p => p.Name == "Blip"));
    }

    [Fact]
    public void FourthSimultaneousVariableEffectWaitsUntilOneEnds()
    {
        bank.RenderAll();

        for (var i = 0; i < 4; i++)
        {
            // The requests come at 0, 0.2, 0.4 and 0.6 s, far enough apart for the rate limit, so
            // it is the cap of three that refuses the last.
            output.PlaySound("Blip");
            clock.Now += 0.2;
        }

        Assert.Equal(3, Plays.Count(p => p.Name == "Blip"));

        // The first ends one second after it started.
        clock.Now = 1.0;
        output.PlaySound("Blip");
        Assert.Equal(4, Plays.Count(p => p.Name == "Blip"));
    }

    [Fact]
    public void PlainClipsAreNeitherCappedNorRateLimited()
    {
        bank.RenderAll();

        for (var i = 0; i < 6; i++)
        {
            output.PlaySound("Chime");
        }

        Assert.Equal(6, Plays.Count(p => p.Name == "Chime"));
        // With no ranges in the patch, its volume and a pitch of 1 reach the player unchanged.
        Assert.All(Plays, p => Assert.Equal((0.5f, 1f, false), (p.Volume, p.Pitch, p.Looped)));
    }

    [Fact]
    public void VariableEffectWandersWithinItsRanges()
    {
        bank.RenderAll();

        for (var i = 0; i < 40; i++)
        {
            output.PlaySound("Blip", pitch: 1.5f, volume: 0.5f);
            // A whole second between plays keeps both the rate limit and the cap of three from
            // refusing any.
            clock.Now += 1.0;
        }

        var plays = Plays.Where(p => p.Name == "Blip").ToList();
        Assert.Equal(40, plays.Count);
        // The pitch range of 0.4 is the full width around 1, so the factor runs from 0.8 to 1.2
        // and multiplies the pitch asked for.
        Assert.All(plays, p => Assert.InRange(p.Pitch, 1.5f * 0.8f, 1.5f * 1.2f));
        // The volume range reaches down from the patch's volume: 0.8 - 0.2 = 0.6 at the lowest,
        // then times the 0.5 asked for.
        Assert.All(plays, p => Assert.InRange(p.Volume, 0.5f * 0.6f, 0.5f * 0.8f));
        // Many different values show that pitch and volume are drawn anew for each play.
        Assert.True(plays.Select(p => p.Pitch).Distinct().Count() > 30);
        Assert.True(plays.Select(p => p.Volume).Distinct().Count() > 30);
    }

    [Fact]
    public void EleventhOneShotCutsTheOldest()
    {
        bank.RenderAll();

        for (var i = 0; i < 11; i++)
        {
            output.PlaySound("Chime");
        }

        // The first player was still playing when the eleventh sound took it over.
        var reused = Assert.Single(players, p => p.Plays.Count == 2);
        // Nine players used once and one used twice make a pool of ten.
        Assert.Equal(9, players.Count(p => p.Plays.Count == 1));
        Assert.Equal(1, reused.Stops);
        // The reused player accounts for the one stop, so no other sound was cut.
        Assert.Equal(1, players.Sum(p => p.Stops));
    }

    [Fact]
    public void HighPrioritySoundsHaveTheirOwnPlayers()
    {
        bank.RenderAll();

        // Fills the ordinary pool, so that one more sound there would have to cut another.
        for (var i = 0; i < 10; i++)
        {
            output.PlaySound("Chime");
        }

        output.PlaySound("Chime", highPriority: true);

        Assert.Equal(11, players.Count(p => p.Plays.Count == 1));
        Assert.DoesNotContain(players, p => p.Stops > 0);
    }

    [Fact]
    public void VariableLoopsAreCappedAtThreeAndStoppingFreesASlot()
    {
        bank.RenderAll();
        using var log = new LogCapture();

        var handles = Enumerable.Range(0, 4).Select(_ => output.PlayLooping("Hum")).ToList();

        Assert.All(handles.Take(3), h => Assert.NotEqual(0, h));
        Assert.Equal(3, handles.Take(3).Distinct().Count());
        // A handle of 0 means that nothing was started.
        Assert.Equal(0, handles[3]);
        Assert.Single(log.Matching("skipping playback for: Hum 3 already playing"));
        Assert.All(Plays, p => Assert.True(p.Looped));
        Assert.All(Plays, p => Assert.InRange(p.Pitch, 0.9f, 1.1f));
        // Hum has a pitch range but no volume range, so its volume stays exact.
        Assert.All(Plays, p => Assert.Equal(0.6f, p.Volume));

        output.StopLooping(handles[1]);

        Assert.Single(players, p => p.Stops == 1);
        Assert.NotEqual(0, output.PlayLooping("Hum"));
    }

    /// <summary>
    /// The gap of 0.06 s applies even to high-priority requests. With no time between them just the
    /// first starts, and at 70 ms all twenty do.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.01, 4)]
    [InlineData(0.04, 10)]
    [InlineData(0.07, 20)]
    public void ClipWithAMinimumGapStartsAtMostOncePerGap(double spacing, int plays)
    {
        bank.RenderAll();

        for (var i = 0; i < 20; i++)
        {
            output.PlaySound("Clink", highPriority: true);
            clock.Now += spacing;
        }

        // Twenty 10 ms apart start at 0, 60, 120 and 180 ms; 40 ms apart, every other one starts.
        Assert.Equal(plays, Plays.Count(p => p.Name == "Clink"));
    }

    [Fact]
    public void RefusedLoopIsReportedOnceUntilItsCountChanges()
    {
        bank.RenderAll();
        var handles = Enumerable.Range(0, 3).Select(_ => output.PlayLooping("Hum")).ToList();
        using var log = new LogCapture();

        // Asked again every frame while three are playing.
        Assert.All(AskEveryFrame("Hum", 120), handle => Assert.Equal(0, handle));
        Assert.Single(log.Matching("skipping playback for: Hum"));

        // Stopping one loop and starting another changes the count, which lets the next refusal be
        // reported again. That makes two lines for 240 refused requests.
        output.StopLooping(handles[0]);
        handles[0] = output.PlayLooping("Hum");
        Assert.NotEqual(0, handles[0]);
        AskEveryFrame("Hum", 120);
        Assert.Equal(2, log.Matching("skipping playback for: Hum").Count);
    }

    [Fact]
    public void FullLoopPoolIsReportedOnceUntilAPlayerIsFree()
    {
        bank.RenderAll();
        // Drone is a plain loop, so the cap of three does not apply and ten of them fill the pool.
        var handles = Enumerable.Range(0, 10).Select(_ => output.PlayLooping("Drone")).ToList();
        using var log = new LogCapture();

        AskEveryFrame("Drone", 60);
        output.StopLooping(handles[0]);
        // This one takes the freed player; the next finds the pool full again and brings the
        // second report.
        output.PlayLooping("Drone");
        output.PlayLooping("Drone");

        Assert.Equal(2, log.Matching("no available sound sources").Count);
    }

    [Fact]
    public void LoopsRunOutOfPlayersAfterTen()
    {
        bank.RenderAll();
        using var log = new LogCapture();

        var handles = Enumerable.Range(0, 11).Select(_ => output.PlayLooping("Drone")).ToList();

        Assert.Equal(10, handles.Take(10).Distinct().Count(h => h != 0));
        Assert.Equal(0, handles[10]);
        Assert.Single(log.Matching("Tried calling PlayLoopingEffect(), but there were no available sound sources!"));

        output.StopLooping(handles[0]);
        Assert.NotEqual(0, output.PlayLooping("Drone"));
    }

    /// <summary>
    /// 0 is also what a refused PlayLooping returns, so a caller may hand it back without checking.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12345)]
    public void StoppingAnUnknownHandleDoesNothing(int handle)
    {
        bank.RenderAll();
        var playing = output.PlayLooping("Drone");

        output.StopLooping(handle);

        Assert.DoesNotContain(players, p => p.Stops > 0);
        output.StopLooping(playing);
        // The handle is spent after the first stop, so the second must not reach the player.
        output.StopLooping(playing);
        Assert.Single(players, p => p.Stops == 1);
    }

    [Fact]
    public void UnknownNameIsReportedOnceAndPlaysNothing()
    {
        bank.RenderAll();
        using var log = new LogCapture();

        output.PlaySound("Kazoo");
        output.PlaySound("Kazoo");
        // Shares the one report with the two PlaySound calls: a name is reported once, whichever
        // way it is asked for.
        Assert.Equal(0, output.PlayLooping("Kazoo"));

        Assert.Empty(Plays);
        Assert.Single(log.Matching("Unknown sound \"Kazoo\""));
    }

    /// <summary>
    /// Chime is known but not rendered, and Cracked was already reported when it was parsed.
    /// Neither counts as an unknown name, so nothing is logged here.
    /// </summary>
    [Theory]
    [InlineData("Chime", false)]
    [InlineData("Cracked", true)]
    public void SoundNotRenderedYetOrBrokenIsSkippedQuietly(string name, bool render)
    {
        if (render)
        {
            bank.RenderAll();
        }

        using var log = new LogCapture();

        output.PlaySound(name);
        Assert.Equal(0, output.PlayLooping(name));

        Assert.Empty(Plays);
        Assert.Empty(log.Matching("\"" + name + "\""));
    }

    [Fact]
    public void MusicAskedForEarlyStartsLoopingOnceRendered()
    {
        // The request is remembered, and a later Update starts it once the bank has the samples.
        // Until then CurrentMusic stays null.
        output.StartMusic("Tune");
        output.Update();
        Assert.Empty(Plays);
        Assert.Null(output.CurrentMusic);

        bank.RenderAll();
        output.Update();
        output.Update();
        // Asking again for the music that is already playing must not restart it, hence the single
        // play below.
        output.StartMusic("Tune");
        output.Update();

        var play = Assert.Single(Plays);
        Assert.Equal(new FakePlay("Tune", 0.3f, 1f, true), play);
        Assert.Equal("Tune", output.CurrentMusic);
    }

    [Fact]
    public void UnknownMusicIsReportedAndDropped()
    {
        bank.RenderAll();
        using var log = new LogCapture();

        output.StartMusic("Opera");
        output.Update();
        // The first Update drops the request, so this one has nothing left to report.
        output.Update();

        Assert.Empty(Plays);
        Assert.Single(log.Matching("No music \"Opera\""));
    }

    /// <summary>
    /// ToList makes the calls happen even where the result is ignored. The clock stands still
    /// meanwhile, so no loop ends or frees a player.
    /// </summary>
    private List<int> AskEveryFrame(string loop, int frames) => Enumerable.Range(0, frames).Select(_ => output.PlayLooping(loop)).ToList();

    /// <summary>
    /// Handed to the output as its player factory; whatever it creates is also kept in players for
    /// the checks.
    /// </summary>
    private FakeSoundPlayer NewPlayer()
    {
        var player = new FakeSoundPlayer();
        players.Add(player);
        return player;
    }
}
