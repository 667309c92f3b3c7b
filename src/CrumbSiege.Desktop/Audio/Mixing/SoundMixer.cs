using CrumbSiege.Desktop.Audio.Playback;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// The master: every player's sound summed, brought to the mix level and limited. The device
/// streams what it renders; tests and <c>--render-sounds</c> render into plain buffers. Players
/// are driven and the mix rendered on the same thread.
/// </summary>
internal sealed class SoundMixer
{
    private readonly List<MixerVoice> voices = [];
    private readonly MasterLimiter limiter = new();
    private readonly float gain = SoundLevels.MasterGain;

    public ISoundPlayer NewPlayer()
    {
        var voice = new MixerVoice();
        voices.Add(voice);
        return voice;
    }

    /// <summary>Players playing a sound now (not counting ones fading out).</summary>
    public int Playing => voices.Count(v => v.IsPlaying);

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        foreach (var voice in voices)
        {
            voice.AddTo(output);
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] *= gain;
        }

        limiter.Process(output);
    }
}
