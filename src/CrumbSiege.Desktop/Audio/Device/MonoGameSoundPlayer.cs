/*
 * Plays one sound at a time through a device instance it owns, while the sound effect behind it
 * belongs to the shared cache. Replaying the same sound reuses the instance; another sound
 * disposes it and creates a new one.
 */
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>A pool player on the audio device: one sound effect instance, swapped when the sound changes.</summary>
internal sealed class MonoGameSoundPlayer(SoundEffectCache effects) : ISoundPlayer, IDisposable
{
    private SoundEffectInstance? instance;
    private RenderedSound? current;

    public bool IsPlaying => instance?.State == SoundState.Playing;

    public void Play(RenderedSound sound, float volume, float pitch, bool looped)
    {
        if (instance is null || !ReferenceEquals(current, sound))
        {
            instance?.Dispose();
            instance = effects.Get(sound).CreateInstance();
            current = sound;
        }
        else
        {
            // Play on an instance that is still playing would not restart it, so it is stopped
            // first.
            instance.Stop();
        }

        instance.IsLooped = looped;
        instance.Volume = PlaybackLevels.Volume(volume);
        instance.Pitch = PlaybackLevels.Octaves(pitch);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // The instance is kept, so the next Play of this sound simply tries again.
            Log.Warning("The audio device plays too many sounds; \"" + sound.Name + "\" is skipped.");
        }
    }

    public void Stop() => instance?.Stop();

    public void Dispose() => instance?.Dispose();
}
