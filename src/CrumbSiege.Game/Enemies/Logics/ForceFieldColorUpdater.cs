using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The force field's shimmer: from sky blue to lilac and back, each way in a second, always a little see-through.</summary>
public static class ForceFieldColorUpdater
{
    public static readonly Color From = new(0.17f, 0.74f, 0.98f, 0.7f);

    public static readonly Color To = new(0.92f, 0.59f, 0.99f, 0.7f);

    /// <summary>The colour at a time in seconds, ping-ponged over [0, 1].</summary>
    public static Color At(float time)
    {
        var t = time % 2f;
        if (t < 0f)
        {
            t += 2f;
        }

        return Color.Lerp(From, To, t <= 1f ? t : 2f - t);
    }
}
