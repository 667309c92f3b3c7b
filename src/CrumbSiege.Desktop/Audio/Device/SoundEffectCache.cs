/*
 * Owns the sound effects that players create their instances from: a rendered sound is converted
 * to bytes and uploaded on its first request, then the same effect is returned until the cache is
 * disposed.
 */
using CrumbSiege.Desktop.Audio.Synthesis;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>One device buffer per rendered sound, uploaded the first time it plays.</summary>
internal sealed class SoundEffectCache : IDisposable
{
    private readonly Dictionary<RenderedSound, SoundEffect> effects = [];

    public SoundEffect Get(RenderedSound sound)
    {
        if (!effects.TryGetValue(sound, out var effect))
        {
            effect = new SoundEffect(sound.ToBytes(), SoundRenderer.SampleRate, AudioChannels.Mono);
            effects[sound] = effect;
        }

        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values)
        {
            effect.Dispose();
        }

        // Emptied so that no disposed effect can be handed out.
        effects.Clear();
    }
}
