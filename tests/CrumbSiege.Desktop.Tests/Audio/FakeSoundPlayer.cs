using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>A player that remembers what it was asked to play.</summary>
internal sealed class FakeSoundPlayer : ISoundPlayer
{
    public List<FakePlay> Plays { get; } = [];

    public int Stops { get; private set; }

    public bool IsPlaying { get; set; }

    public void Play(RenderedSound sound, float volume, float pitch, bool looped)
    {
        Plays.Add(new FakePlay(sound.Name, volume, pitch, looped));
        IsPlaying = true;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
    }
}
