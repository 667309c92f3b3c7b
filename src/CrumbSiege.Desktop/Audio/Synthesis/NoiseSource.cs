namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>Seeded white or pink noise, so the same patch always renders the same samples.</summary>
internal sealed class NoiseSource(uint seed, bool pink)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;
    private float b0, b1, b2;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        var white = state / (float)uint.MaxValue * 2f - 1f;
        if (!pink)
        {
            return white;
        }

        // Three leaky integrators approximate the 1/f slope; the sum is scaled back to about ±1.
        b0 = 0.99765f * b0 + white * 0.0990460f;
        b1 = 0.96300f * b1 + white * 0.2965164f;
        b2 = 0.57000f * b2 + white * 1.0526913f;
        return (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
    }
}
