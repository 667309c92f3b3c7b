namespace CrumbSiege.Game.Towers;

/// <summary>Smooth one-dimensional gradient noise in [−1, 1]: a gentle wander for decoration.</summary>
public static class WobbleNoise
{
    public static float Sample(float x)
    {
        var cell = MathF.Floor(x);
        var t = x - cell;
        var i = (int)cell;
        var a = Gradient(i) * t;
        var b = Gradient(i + 1) * (t - 1f);
        var fade = t * t * t * (t * (t * 6f - 15f) + 10f);

        // Two unit gradients meet at most ±0.5 in between; doubled to fill [−1, 1].
        return 2f * (a + (b - a) * fade);
    }

    /// <summary>A fixed slope of −1 or +1, or between, per whole number.</summary>
    private static float Gradient(int i)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u;
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
