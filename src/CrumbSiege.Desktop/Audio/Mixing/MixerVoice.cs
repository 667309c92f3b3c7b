using CrumbSiege.Desktop.Audio.Device;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// A player of the software mixer. A stopped or cut sound is not silenced at once: it fades out
/// beside whatever plays next, so neither leaves a click. A muffled player goes through a low-pass.
/// </summary>
internal sealed class MixerVoice : ISoundPlayer
{
    /// <summary>Where a muffled player's sound is cut off: voices stay, brightness goes.</summary>
    public const float MuffleCutoff = 400f;

    private static readonly float MuffleCoefficient = OnePoleFilter.Coefficient(MuffleCutoff, SoundRenderer.SampleRate);

    private readonly Playhead[] fading = [new(), new(), new()];
    private readonly OnePoleFilter muffle = new();
    private float[] dry = [];
    private Playhead current = new();

    public bool IsPlaying => current.Active && !current.Releasing;

    public double Position => current.Active ? current.Seconds : 0.0;

    public bool Muffled { get; set; }

    public void Play(RenderedSound sound, float volume, float pitch, bool looped, double fromSeconds = 0.0)
    {
        Release();
        current.Start(sound, PlaybackLevels.Volume(volume), PlaybackLevels.Speed(pitch), looped, fromSeconds);
    }

    public void SetVolume(float volume) => current.SetVolume(PlaybackLevels.Volume(volume));

    public void Stop() => Release();

    public void AddTo(Span<float> mix)
    {
        if (!Muffled)
        {
            AddDry(mix);
            return;
        }

        if (dry.Length < mix.Length)
        {
            dry = new float[mix.Length];
        }

        var buffer = dry.AsSpan(0, mix.Length);
        buffer.Clear();
        AddDry(buffer);
        for (var i = 0; i < buffer.Length; i++)
        {
            mix[i] += muffle.LowPass(buffer[i], MuffleCoefficient);
        }
    }

    private void AddDry(Span<float> mix)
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
