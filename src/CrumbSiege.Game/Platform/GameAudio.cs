namespace CrumbSiege.Game.Platform;

/// <summary>Where game code sends its sounds: the audio output of the game being run.</summary>
public static class GameAudio
{
    public static IAudioOutput Output
    {
        get => GameContext.Current.Audio;
        set => GameContext.Current.Audio = value;
    }

    public static void Play(string name, float pitch = 1f, float volume = 1f, bool highPriority = false) =>
        Output.PlaySound(name, pitch, volume, highPriority);

    /// <summary>Starts a looping sound; keep the handle to stop it. 0 when nothing plays.</summary>
    public static int PlayLooping(string name) => Output.PlayLooping(name);

    public static void StopLooping(int handle) => Output.StopLooping(handle);
}
