using CrumbSiege.Desktop.Audio.Mixing;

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
            Samples[i] = Pcm.ToShort(samples[i]);
        }
    }

    public string Name { get; }

    public SoundPatch Patch { get; }

    public short[] Samples { get; }

    /// <summary>True when the first sample is silence, as a one-shot's is; a loop's first sample rarely is.</summary>
    public bool StartsSilent => Samples.Length == 0 || Samples[0] == 0;

    public double Duration => Samples.Length / (double)SoundRenderer.SampleRate;
}
