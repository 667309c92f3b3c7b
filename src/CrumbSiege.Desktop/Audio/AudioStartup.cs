using CrumbSiege.Desktop.Audio.Device;
using CrumbSiege.Game.Engine;
using Microsoft.Xna.Framework.Audio;

namespace CrumbSiege.Desktop.Audio;

/// <summary>Opens the audio device and its stream once at start; without them the game runs silent.</summary>
internal static class AudioStartup
{
    public static SoundDevice? TryOpen()
    {
        // The sound library's own complaints become the one line below.
        using var alsa = AlsaMessages.HoldBack();
        try
        {
            SoundEffect.Initialize();
            return new SoundDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
        {
            var reason = (e.InnerException ?? e).Message.Trim().Replace(", see console output for details.", "", StringComparison.Ordinal).TrimEnd('.');
            Log.Warning("No audio device (" + reason + (alsa.Summary is { } detail ? "; " + detail : "") + "); the game runs silent.");
            return null;
        }
    }
}
