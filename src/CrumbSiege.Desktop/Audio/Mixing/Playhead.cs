using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// One sound being played into the mix: its position (moved by the pitch factor, read between
/// samples), its volume and the ramp it fades in and out with. A sound that starts from silence
/// (every one-shot) fades in by itself and starts at full gain, so its attack stays crisp.
/// </summary>
internal sealed class Playhead
{
    private const float SampleScale = 1f / short.MaxValue;

    private short[] samples = [];
    private double position;
    private double speed;
    private float volume;
    private bool looped;
    private int ramp;
    private int rampDirection;

    public bool Active { get; private set; }

    /// <summary>Fading out after a stop or cut.</summary>
    public bool Releasing => Active && rampDirection < 0;

    /// <summary>How far the fade has come: lower is quieter.</summary>
    public int RampPosition => ramp;

    /// <summary>Seconds into the sound.</summary>
    public double Seconds => position / SoundRenderer.SampleRate;

    public void Start(RenderedSound sound, float volume, double speed, bool looped, double fromSeconds = 0.0)
    {
        samples = sound.Samples;
        position = Math.Clamp(fromSeconds * SoundRenderer.SampleRate, 0.0, Math.Max(0, samples.Length - 1));
        this.speed = speed;
        this.volume = volume * SampleScale;
        this.looped = looped;
        ramp = position == 0.0 && sound.StartsSilent ? Ramp.Length : 0;
        rampDirection = 1;
        Active = samples.Length > 0;
    }

    public void SetVolume(float volume) => this.volume = volume * SampleScale;

    public void Release()
    {
        if (Active)
        {
            rampDirection = -1;
        }
    }

    /// <summary>Adds this sound's next samples into <paramref name="mix"/>.</summary>
    public void AddTo(Span<float> mix)
    {
        var length = samples.Length;
        for (var i = 0; i < mix.Length && Active; i++)
        {
            if (position >= length)
            {
                if (!looped)
                {
                    Active = false;
                    break;
                }

                position -= length;
            }

            ramp = Math.Clamp(ramp + rampDirection, 0, Ramp.Length);
            if (ramp == 0)
            {
                Active = false;
                break;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? samples[index + 1] : looped ? samples[0] : 0;
            var value = samples[index] + (next - samples[index]) * fraction;
            mix[i] += value * volume * Ramp.Gain(ramp);
            position += speed;
        }
    }
}
