/*
 * Checks how SynthSoundPlayers turns the game's play requests into calls on voices, using fakes
 * that record what reaches them. The constructor parses three small patches into a bank and hands
 * the players NewVoice as their voice factory. Each NewPlayer call then adds one fake to the
 * voices list, so voices[0] belongs to the first player a test creates. Nothing is rendered until
 * a test calls RenderAll, which lets tests ask for a sound before or after it is ready.
 */
using CrumbSiege.Desktop.Audio;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Tests.Audio;

public class SynthSoundPlayersTests
{
    /// <summary>
    /// Chime is a short one-shot, Tune a looping sequence, and Cracked names a wave that cannot be
    /// rendered. None of them is called Kazoo, so that name stays free for the unknown-sound test.
    /// </summary>
    private const string Patches = """
        { "sounds": {
          "Chime": { "volume": 0.5, "voices": [ { "wave": "sine", "decay": 0.5 } ] },
          "Tune": { "loop": true, "volume": 0.3, "sequence": { "form": ["A"], "tracks": [ { "patterns": { "A": ["C4 E4 G4 ."] } } ] } },
          "Cracked": { "voices": [ { "wave": "kazoo" } ] }
        } }
        """;

    private readonly List<FakeSoundPlayer> voices = [];
    private readonly SoundBank bank;
    private readonly SynthSoundPlayers players;

    public SynthSoundPlayersTests()
    {
        // Parsing runs under its own capture, closed before a test opens another, so its messages
        // are not counted by the log assertions.
        using (new LogCapture())
        {
            bank = new SoundBank(SoundPatchFile.Parse(Patches));
        }

        players = new SynthSoundPlayers(bank, NewVoice);
    }

    /// <summary>
    /// Evaluated afresh on each read, so it includes voices and plays added after construction.
    /// </summary>
    private IEnumerable<FakePlay> Plays => voices.SelectMany(p => p.Plays);

    [Fact]
    public void PlaysWhatTheGameAsksAtTheGivenVolumeAndPitch()
    {
        bank.RenderAll();
        var player = players.NewPlayer(SoundGroup.Effects);

        players.Play(player, "Chime", 0.4f, 1.2f, looped: false);

        Assert.Equal(new FakePlay("Chime", 0.4f, 1.2f, false), Assert.Single(Plays));
        Assert.True(players.IsPlaying(player));
        // The 0.5 second decay sets the lower bound; up to 0.2 seconds more is accepted.
        Assert.InRange(players.Length("Chime")!.Value, 0.5f, 0.7f);
    }

    /// <summary>
    /// The second request differs in looping, yet the warning is counted per name: two plays, one
    /// message.
    /// </summary>
    [Fact]
    public void UnknownNameIsReportedOnceAndPlaysNothing()
    {
        bank.RenderAll();
        var player = players.NewPlayer(SoundGroup.Effects);
        using var log = new LogCapture();

        players.Play(player, "Kazoo", 1f, 1f, looped: false);
        players.Play(player, "Kazoo", 1f, 1f, looped: true);

        Assert.Empty(Plays);
        Assert.Null(players.Length("Kazoo"));
        Assert.Single(log.Matching("Unknown sound \"Kazoo\""));
    }

    /// <summary>
    /// Chime is left unrendered and Cracked fails despite RenderAll. Update is called as well,
    /// because a one-shot that was not ready must be dropped and not played late.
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

        var player = players.NewPlayer(SoundGroup.Effects);
        using var log = new LogCapture();

        players.Play(player, name, 1f, 1f, looped: false);
        players.Update();

        Assert.Empty(Plays);
        Assert.Empty(log.Matching("\"" + name + "\""));
    }

    [Fact]
    public void LoopAskedForEarlyStartsOnceRenderedWhereItWasAsked()
    {
        // The loop is requested before rendering, so it has to be remembered: the player already
        // counts as playing and reports the requested 4 seconds while no voice has started.
        var music = players.NewPlayer(SoundGroup.Music);

        players.Play(music, "Tune", 0.3f, 1f, looped: true, fromSeconds: 4f);
        players.Update();
        Assert.Empty(Plays);
        Assert.True(players.IsPlaying(music));
        Assert.Equal(4f, players.Position(music));

        bank.RenderAll();
        players.Update();
        // A second Update must not start the loop again; Assert.Single below would then see two
        // plays.
        players.Update();

        Assert.Equal(new FakePlay("Tune", 0.3f, 1f, true), Assert.Single(Plays));
        Assert.Equal(4.0, voices[0].Position);
    }

    [Theory]
    [InlineData(SoundGroup.Effects, 0f, 1f)]
    [InlineData(SoundGroup.Effects, -80f, 0f)]
    [InlineData(SoundGroup.Music, SoundLevels.MusicGroupReference, 1f)]
    [InlineData(SoundGroup.Music, -80f, 0f)]
    public void GroupLevelScalesItsPlayersAtOnce(SoundGroup group, float decibels, float gain)
    {
        bank.RenderAll();
        var player = players.NewPlayer(group);
        var other = players.NewPlayer(group == SoundGroup.Music ? SoundGroup.Effects : SoundGroup.Music);
        players.Play(player, "Chime", 0.5f, 1f, looped: false);
        players.Play(other, "Chime", 0.5f, 1f, looped: false);

        // The level changes after both plays began, so it must reach a voice already sounding. At
        // -80 dB the first voice goes from 0.5 to 0, while the other group's voice stays at 0.5.
        players.SetGroupLevel(group, decibels);

        Assert.Equal(0.5f * gain, voices[0].Volume, 4);
        Assert.Equal(0.5f, voices[1].Volume, 4);
    }

    [Fact]
    public void MuffleReachesOnlyTheMusicPlayers()
    {
        players.NewPlayer(SoundGroup.Effects);
        players.NewPlayer(SoundGroup.Music);

        players.SetMusicMuffled(true);

        Assert.Equal([false, true], voices.Select(v => v.Muffled));
    }

    private FakeSoundPlayer NewVoice()
    {
        var voice = new FakeSoundPlayer();
        voices.Add(voice);
        return voice;
    }
}
