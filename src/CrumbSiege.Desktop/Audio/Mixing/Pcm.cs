namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>Samples of −1..1 as the 16-bit signed PCM the device and WAV files take.</summary>
internal static class Pcm
{
    public static short ToShort(float sample) =>
        (short)Math.Clamp(MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);

    /// <summary>Writes the samples as little-endian 16-bit values into <paramref name="bytes"/> (two per sample).</summary>
    public static void Write(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var value = ToShort(samples[i]);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
    }
}
