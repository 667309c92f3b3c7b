namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>Turns the game's volume and pitch factors into the ranges the mixer plays.</summary>
internal static class PlaybackLevels
{
    public static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>A playback speed factor within one octave either way; nonsense plays at normal speed.</summary>
    public static double Speed(float pitch) => pitch > 0f && float.IsFinite(pitch) ? Math.Clamp(pitch, 0.5f, 2f) : 1.0;
}
