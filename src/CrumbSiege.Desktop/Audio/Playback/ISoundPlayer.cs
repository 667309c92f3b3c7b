using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Playback;

/// <summary>One voice of the mixer: plays one sound at a time, once or looping.</summary>
internal interface ISoundPlayer
{
    bool IsPlaying { get; }

    /// <summary>Seconds into the sound playing now; 0 when none.</summary>
    double Position { get; }

    /// <summary>Sent through a low-pass while set.</summary>
    bool Muffled { get; set; }

    /// <summary>Plays the sound from its start, cutting whatever this player played before.</summary>
    /// <param name="volume">0..1.</param>
    /// <param name="pitch">Playback speed factor: 2 is an octave up.</param>
    void Play(RenderedSound sound, float volume, float pitch, bool looped, double fromSeconds = 0.0);

    /// <summary>Changes the volume of the sound playing now.</summary>
    void SetVolume(float volume);

    void Stop();
}
