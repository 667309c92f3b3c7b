using System.Numerics;

namespace CrumbSiege.Game.Towers;

/// <summary>Straight-line steps on the battlefield plane, shared by every bullet kind.</summary>
internal static class BulletMotion
{
    /// <summary>Closer than this (squared) counts as being exactly there.</summary>
    public const float ArrivalSquared = 1e-10f;

    /// <summary>The point <paramref name="maxStep"/> closer to <paramref name="to"/>; the point itself when nearer.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var offset = to - from;
        var d2 = offset.LengthSquared();
        if (d2 == 0f || (maxStep >= 0f && d2 <= maxStep * maxStep))
        {
            return to;
        }

        return from + offset / MathF.Sqrt(d2) * maxStep;
    }

    public static bool Arrived(Vector2 at, Vector2 point) => Vector2.DistanceSquared(at, point) < ArrivalSquared;
}
