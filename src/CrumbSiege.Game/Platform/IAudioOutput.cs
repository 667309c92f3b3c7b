namespace CrumbSiege.Game.Platform;

/// <summary>Plays the game's named sounds; the host synthesises and mixes them.</summary>
public interface IAudioOutput
{
    void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false);
}
