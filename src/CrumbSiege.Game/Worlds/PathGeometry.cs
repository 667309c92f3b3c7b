/*
 * Measures how far a point lies from a path, as the smallest distance to its straight segments,
 * and how long the path is.
 */
using System.Numerics;

namespace CrumbSiege.Game.Worlds;

/// <summary>Distances between points and the polyline of a path.</summary>
internal static class PathGeometry
{
    /// <summary>
    /// An empty list yields float.MaxValue.
    /// </summary>
    public static float DistanceToPath(Vector2 point, IReadOnlyList<Vector2> nodes)
    {
        if (nodes.Count == 1)
        {
            return Vector2.Distance(point, nodes[0]);
        }

        var best = float.MaxValue;
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            best = MathF.Min(best, DistanceToSegment(point, nodes[i], nodes[i + 1]));
        }

        return best;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // t is the nearest position along the segment, clamped to its ends. From (0,0) to (4,0),
        // point (6,3) gives 24 / 16 = 1.5, clamped to 1, so b is nearest. Coinciding ends would
        // divide by zero.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }

    public static float Length(IReadOnlyList<Vector2> nodes)
    {
        var total = 0f;
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            total += Vector2.Distance(nodes[i], nodes[i + 1]);
        }

        return total;
    }
}
