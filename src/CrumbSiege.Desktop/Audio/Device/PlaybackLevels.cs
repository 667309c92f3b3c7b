namespace CrumbSiege.Desktop.Audio.Device;

/// <summary>Turns the game's volume and pitch factors into the ranges the device accepts.</summary>
internal static class PlaybackLevels
{
    public static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>A speed factor as octaves, within the device's one octave either way.</summary>
    public static float Octaves(float pitch) => pitch > 0f && float.IsFinite(pitch) ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;
}
