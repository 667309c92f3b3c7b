namespace CrumbSiege.Game.Platform;

/// <summary>Plays the game's named sounds; the host synthesises and mixes them.</summary>
public interface IAudioOutput
{
    void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false);

    /// <summary>
    /// Starts a sound that repeats until stopped (a mixer's whirr, the steam's hiss) and returns its
    /// handle; 0 when nothing plays. An output without looping players plays nothing.
    /// </summary>
    int PlayLooping(string name) => 0;

    /// <summary>Sets the volume (0..1) of a looping sound playing by its handle; 0 or an unknown handle is ignored.</summary>
    void SetLoopingVolume(int handle, float volume)
    {
    }

    /// <summary>Stops a looping sound by its handle; 0 or an unknown handle is ignored.</summary>
    void StopLooping(int handle)
    {
    }
}
