using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// The fade every start, stop and cut goes through: an S-curve, so the gain changes gently at
/// both ends and no step of the faded sound is larger than the sound's own.
/// </summary>
internal static class Ramp
{
    public const float Seconds = 0.008f;

    public static readonly int Length = (int)MathF.Round(Seconds * SoundRenderer.SampleRate);

    private static readonly float[] Gains = Enumerable.Range(1, Length)
        .Select(i => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / Length))
        .ToArray();

    /// <summary>Gain at a point of the ramp: 0 silent, <see cref="Length"/> full.</summary>
    public static float Gain(int position) => position <= 0 ? 0f : position >= Length ? 1f : Gains[position - 1];
}
