namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>A named sound ready to play: 16-bit mono PCM and the patch it came from.</summary>
internal sealed class RenderedSound
{
    public RenderedSound(string name, SoundPatch patch, float[] samples)
    {
        Name = name;
        Patch = patch;
        Samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            Samples[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
    }

    public string Name { get; }

    public SoundPatch Patch { get; }

    public short[] Samples { get; }

    public double Duration => Samples.Length / (double)SoundRenderer.SampleRate;

    /// <summary>The samples as little-endian bytes, the layout the audio device takes.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        for (var i = 0; i < Samples.Length; i++)
        {
            bytes[2 * i] = (byte)Samples[i];
            bytes[2 * i + 1] = (byte)(Samples[i] >> 8);
        }

        return bytes;
    }
}
