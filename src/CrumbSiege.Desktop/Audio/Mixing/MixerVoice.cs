using CrumbSiege.Desktop.Audio.Device;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// A player of the software mixer. A stopped or cut sound is not silenced at once: it fades out
/// beside whatever plays next, so neither leaves a click.
/// </summary>
internal sealed class MixerVoice : ISoundPlayer
{
    private readonly Playhead[] fading = [new(), new(), new()];
    private Playhead current = new();

    public bool IsPlaying => current.Active && !current.Releasing;

    public void Play(RenderedSound sound, float volume, float pitch, bool looped)
    {
        Release();
        current.Start(sound, PlaybackLevels.Volume(volume), PlaybackLevels.Speed(pitch), looped);
    }

    public void Stop() => Release();

    public void AddTo(Span<float> mix)
    {
        current.AddTo(mix);
        foreach (var tail in fading)
        {
            tail.AddTo(mix);
        }
    }

    // The sound moves to a free fading slot; with none free, the one nearest its end gives way.
    private void Release()
    {
        if (!current.Active)
        {
            return;
        }

        var slot = 0;
        for (var i = 0; i < fading.Length; i++)
        {
            if (!fading[i].Active)
            {
                slot = i;
                break;
            }

            if (fading[i].RampPosition < fading[slot].RampPosition)
            {
                slot = i;
            }
        }

        (fading[slot], current) = (current, fading[slot]);
        fading[slot].Release();
    }
}
