/*
 * Records play and stop requests for tests without making a sound; nothing advances by itself, so
 * a test sets the position or ends playback by hand.
 */
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>A player that remembers what it was asked to play.</summary>
internal sealed class FakeSoundPlayer : ISoundPlayer
{
    public List<FakePlay> Plays { get; } = [];

    public int Stops { get; private set; }

    public bool IsPlaying { get; set; }

    public double Position { get; set; }

    public bool Muffled { get; set; }

    public float Volume { get; private set; }

    public void Play(RenderedSound sound, float volume, float pitch, bool looped, double fromSeconds = 0.0)
    {
        // The entry keeps the starting volume, which SetVolume does not alter later; the start
        // offset shows only in Position.
        Plays.Add(new FakePlay(sound.Name, volume, pitch, looped));
        Volume = volume;
        Position = fromSeconds;
        IsPlaying = true;
    }

    public void SetVolume(float volume) => Volume = volume;

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
    }
}
