using CrumbSiege.Desktop.Audio.Device;
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio;

/// <summary>Opens the audio device and its stream once at start; without them the game runs silent.</summary>
internal static class AudioStartup
{
    public static SoundDevice? TryOpen()
    {
        try
        {
            SoundEffect.Initialize();
            return new SoundDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
        {
            Log.Warning("No audio device (" + (e.InnerException ?? e).Message.Trim() + "); the game runs silent.");
            return null;
        }
    }
}
