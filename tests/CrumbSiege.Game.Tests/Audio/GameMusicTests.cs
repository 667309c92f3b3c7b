/*
 * Checks the battle theme in the running game rather than in the audio manager alone: it starts
 * with the battle, resumes from the saved position and survives a scene reload. SetupRig runs the
 * whole game over fake players that the test keeps, so their records span restarts and reloads.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Setup;

namespace CrumbSiege.Game.Tests.Audio;

public sealed class GameMusicTests : IDisposable
{
    private readonly FakeSoundPlayers sounds = new();
    private readonly SetupRig rig;

    public GameMusicTests()
    {
        rig = new SetupRig(sounds);
    }

    public void Dispose() => rig.Dispose();

    private IEnumerable<FakeSoundPlay> MusicPlays => sounds.Plays.Where(p => p.Group == SoundGroup.Music);

    [Fact]
    public void BattleThemeStartsWithTheBattleAndFadesIn()
    {
        rig.Run(1f);

        // Single also fails if the theme was started twice.
        Assert.Equal((MusicTracks.Main, true, 0f), MusicPlays.Select(p => (p.Clip, p.Looped, p.From)).Single());
        Assert.Equal(1f, sounds.VolumeOf(sounds.MusicPlayer), 3);
        Assert.Equal(AudioManager.MusicVolumeMax, sounds.GroupLevels[(int)SoundGroup.Music]);
    }

    [Fact]
    public void ThemeGoesOnWhereTheSavedPositionLeftIt()
    {
        rig.Restart(whileClosed: data => data.SaveGameData(new GameDataV1 { last_music_play_time = 42f }));
        rig.Run(1f);

        // The last play is the one that counts, since the same fake players also served the game
        // before the restart.
        Assert.Equal((MusicTracks.Main, 42f), (MusicPlays.Last().Clip, MusicPlays.Last().From));
    }

    [Fact]
    public void ReloadSavesWhereTheThemeWasAndTheThemePlaysOnThroughIt()
    {
        rig.Restart(whileClosed: data => data.SaveGameProgress(0, new GameProgressDataV3 { highestWave = 20 }));
        rig.Run(1f);
        sounds.SetPosition(sounds.MusicPlayer, 33f);
        var firstScene = rig.Scene;
        // Counted before the reload, so an equal count afterwards shows that the theme was not
        // started again.
        var musicStarts = MusicPlays.Count();

        // Ten waves on for free: the battle saves and the scene reloads after the frame.
        rig.Session.Progression.SkipWave(0);
        rig.Run(1f);

        // Makes sure the reload took place; without it the unchanged music would prove nothing.
        Assert.NotSame(firstScene, rig.Scene);
        Assert.Equal(33f, rig.App.Data.LoadGameData()!.last_music_play_time);
        Assert.Equal(musicStarts, MusicPlays.Count());
        Assert.Equal(MusicTracks.Main, rig.App.Context.AudioManager.CurrentMusicTrack);
    }
}
