namespace CrumbSiege.Game.Platform;

/// <summary>The mixer group a player is routed to; each has its own level.</summary>
public enum SoundGroup
{
    Effects,
    Music,
}

/// <summary>
/// The host's sound players and mixer. The game makes its players once at start and decides
/// what each plays; the host only makes the sound.
/// </summary>
public interface ISoundPlayers
{
    /// <summary>Makes one player routed to the group and returns its id.</summary>
    int NewPlayer(SoundGroup group);

    /// <summary>Plays the named clip from <paramref name="fromSeconds"/>, cutting what the player played before.</summary>
    /// <param name="volume">0..1.</param>
    /// <param name="pitch">Playback speed factor: 2 is an octave up.</param>
    void Play(int player, string clip, float volume, float pitch, bool looped, float fromSeconds = 0f);

    void Stop(int player);

    bool IsPlaying(int player);

    /// <summary>Seconds into the clip the player plays now; 0 when it plays nothing.</summary>
    float Position(int player);

    /// <summary>Changes the volume of what the player plays now (fades).</summary>
    void SetVolume(int player, float volume);

    /// <summary>The clip's length in seconds, or null when the host has no such clip ready.</summary>
    float? Length(string clip);

    /// <summary>The group's level in dB: 0 unchanged, -80 silent.</summary>
    void SetGroupLevel(SoundGroup group, float decibels);

    /// <summary>Muffles the music group (a low-pass) while a pausing panel is open.</summary>
    void SetMusicMuffled(bool muffled);
}
