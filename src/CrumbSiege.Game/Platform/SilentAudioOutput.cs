namespace CrumbSiege.Game.Platform;

/// <summary>Used headless and when no audio device exists.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false)
    {
    }
}
