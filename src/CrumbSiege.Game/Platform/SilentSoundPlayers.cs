namespace CrumbSiege.Game.Platform;

/// <summary>Players for a game without an audio device: they take every request and make no sound.</summary>
public sealed class SilentSoundPlayers : ISoundPlayers
{
    private int players;

    public int NewPlayer(SoundGroup group) => ++players;

    public void Play(int player, string clip, float volume, float pitch, bool looped, float fromSeconds = 0f)
    {
    }

    public void Stop(int player)
    {
    }

    public bool IsPlaying(int player) => false;

    public float Position(int player) => 0f;

    public void SetVolume(int player, float volume)
    {
    }

    public float? Length(string clip) => null;

    public void SetGroupLevel(SoundGroup group, float decibels)
    {
    }

    public void SetMusicMuffled(bool muffled)
    {
    }
}
