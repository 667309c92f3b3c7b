using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio;

/// <summary>Opens the audio device once at start; without one the game runs silent.</summary>
internal static class AudioStartup
{
    public static bool TryInitialize()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
        {
            Log.Warning("No audio device (" + (e.InnerException ?? e).Message.Trim() + "); the game runs silent.");
            return false;
        }
    }
}
