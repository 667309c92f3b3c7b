using System.Numerics;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The polyline enemies walk from the portal (first node) to the recipe (last node). Enemies only
/// carry the distance they have walked; their position is looked up here.
/// </summary>
public sealed class WalkablePath
{
    private readonly WalkablePathSegment[] segments;

    public WalkablePath(Vector2[]? nodes)
    {
        if (nodes is null || nodes.Length == 0)
        {
            segments = [];
        }
        else
        {
            segments = new WalkablePathSegment[nodes.Length - 1];
            for (var i = 0; i < segments.Length; i++)
            {
                segments[i] = new WalkablePathSegment(nodes[i], nodes[i + 1] - nodes[i]);
            }
        }

        Length = CalculateLength();
        StartPoint = nodes is { Length: > 0 } ? nodes[0] : Vector2.Zero;
    }

    public float Length { get; }

    public IReadOnlyList<WalkablePathSegment> Segments => segments;

    private Vector2 StartPoint { get; }

    public Vector2 GetStartPoint() => StartPoint;

    /// <summary>The point at that distance along the path; (0, 0) past its end.</summary>
    public Vector2 GetCoordinates(float distance)
    {
        foreach (var segment in segments)
        {
            var length = segment.Length;
            if (distance > length)
            {
                distance -= length;
                continue;
            }

            // A repeated node makes an empty segment: stand on it rather than divide by zero.
            return length == 0f ? segment.start : segment.start + segment.direction * (distance / length);
        }

        return Vector2.Zero;
    }

    /// <summary>Index of the segment holding the distance; 0 at or beyond the end.</summary>
    public int GetSegment(float distance)
    {
        var end = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            end += segments[i].Length;
            if (end > distance)
            {
                return i;
            }
        }

        return 0;
    }

    public Vector2 GetNextNodePosition(float distance) =>
        segments.Length == 0 ? Vector2.Zero : segments[GetSegment(distance)].start;

    public float CalculateLength()
    {
        var total = 0f;
        foreach (var segment in segments)
        {
            total += segment.Length;
        }

        return total;
    }
}
