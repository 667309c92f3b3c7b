/*
 * Covers the music tracks, which form a stack: the top one plays, and removing it brings back the
 * one below. A change of track fades the old one out before the new one starts on the same single
 * player. Fades advance only in rig.Run, which steps the clock and the manager in frames of 0.05
 * seconds, so each test runs some time before it looks.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Audio;

public class MusicTests
{
    private readonly AudioRig rig = new();

    private AudioManager Audio => rig.Manager;

    private FakeSoundPlayers Players => rig.Players;

    private int Music => Players.MusicPlayer;

    private IEnumerable<FakeSoundPlay> MusicPlays => Players.Plays.Where(p => p.Group == SoundGroup.Music);

    [Fact]
    public void FirstTrackStartsAtItsPositionAndFadesInOverHalfASecond()
    {
        Audio.AddMusicTrack("Tune", 12f);
        rig.Run(0.05f);

        Assert.Equal(("Tune", true, 12f), MusicPlays.Select(p => (p.Clip, p.Looped, p.From)).Single());
        rig.Run(0.2f);
        // Halfway through the half-second fade the volume is near 0.15, half of Tune's 0.3; the
        // bounds of 0.09 and 0.18 leave room for a frame more or less.
        Assert.InRange(Players.VolumeOf(Music), 0.3f * 0.3f, 0.3f * 0.6f);
        rig.Run(0.3f);
        Assert.Equal(0.3f, Players.VolumeOf(Music), 4);
    }

    [Fact]
    public void NewTrackWaitsForTheOldOneToFadeOut()
    {
        Audio.AddMusicTrack("Tune", 0f);
        rig.Run(1f);

        Audio.AddMusicTrack("Song", 5f);
        rig.Run(0.25f);
        // A quarter of a second into the fade-out Tune is still the only track started, at about
        // half its volume. Song may start only once the half second is over.
        Assert.Single(MusicPlays);
        Assert.InRange(Players.VolumeOf(Music), 0.1f, 0.2f);

        rig.Run(0.3f);
        Assert.Equal(("Song", 5f), (MusicPlays.Last().Clip, MusicPlays.Last().From));
        Assert.Equal("Song", Audio.CurrentMusicTrack);
    }

    [Fact]
    public void RemovingTheTopTrackResumesTheOneBelowWhereItWasLeft()
    {
        Audio.AddMusicTrack("Tune", 0f);
        rig.Run(1f);
        // The fake does not move positions by itself, so the test sets what the manager will read
        // when it leaves Tune.
        Players.SetPosition(Music, 42f);

        Audio.AddMusicTrack("Song", 0f);
        rig.Run(1f);
        // A different position for Song, so that resuming Tune with the wrong one would show.
        Players.SetPosition(Music, 7f);
        Audio.RemoveMusicTrack("Song");
        rig.Run(1f);

        Assert.Equal(("Tune", 42f), (MusicPlays.Last().Clip, MusicPlays.Last().From));
        Assert.True(Audio.HasMusicTrack("Tune"));
        Assert.False(Audio.HasMusicTrack("Song"));
    }

    [Fact]
    public void RemovingTheLastTrackFadesTheMusicOutAndStopsIt()
    {
        Audio.AddMusicTrack("Tune", 0f);
        rig.Run(1f);

        Audio.RemoveMusicTrack("Tune");
        rig.Run(0.25f);
        // The stop must wait for the fade: none after 0.25 seconds, exactly one once 0.75 have
        // passed.
        Assert.Equal(0, Players.Stops(Music));
        rig.Run(0.5f);

        Assert.Equal(1, Players.Stops(Music));
        Assert.Null(Audio.CurrentMusicTrack);
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(30f)]
    public void PlayingTheCurrentTrackAgainDoesNothing(float startTime)
    {
        Audio.AddMusicTrack("Tune", 0f);
        rig.Run(1f);

        // Neither way of asking may restart the track, fade it again or jump to the given time;
        // the 30 second row covers a start time other than the current one.
        Audio.PlayMusic("Tune", startTime);
        Audio.AddMusicTrack("Tune", startTime);
        rig.Run(1f);

        Assert.Single(MusicPlays);
        Assert.Equal(0.3f, Players.VolumeOf(Music), 4);
    }

    /// <summary>
    /// Muffling raises the level by the boost only while the music is on. With it off the level
    /// stays at Silence, although the muffling itself still follows the panel.
    /// </summary>
    [Theory]
    [InlineData(true, false, AudioManager.MusicVolumeMax)]
    [InlineData(true, true, AudioManager.MusicVolumeMax + AudioManager.MuffledMusicBoost)]
    [InlineData(false, false, AudioManager.Silence)]
    [InlineData(false, true, AudioManager.Silence)]
    public void PausingPanelMufflesTheMusicAndMusicOffStaysSilent(bool musicOn, bool pausingPanel, float level)
    {
        Audio.SetMusicOn(musicOn);
        rig.PausingPanelOpen = pausingPanel;
        // The rig's panel state is a plain property that announces nothing, so a frame has to run
        // before the manager can notice a change.
        rig.Run(0.05f);

        Assert.Equal(pausingPanel, Players.MusicMuffled);
        Assert.Equal(level, Players.GroupLevels[(int)SoundGroup.Music]);

        // Closing the panel puts the level back where the switch says.
        rig.PausingPanelOpen = false;
        rig.Run(0.05f);
        Assert.False(Players.MusicMuffled);
        Assert.Equal(musicOn ? AudioManager.MusicVolumeMax : AudioManager.Silence, Players.GroupLevels[(int)SoundGroup.Music]);
    }
}
