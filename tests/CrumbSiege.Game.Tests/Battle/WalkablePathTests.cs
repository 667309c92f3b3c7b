/*
 * Checks WalkablePath, which turns a list of nodes into segments and maps a distance walked to a
 * point, a segment or a node. The theories share one bent path, and the later tests cover missing,
 * single and repeated nodes.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Tests.Battle;

public sealed class WalkablePathTests
{
    /// <summary>
    /// The segments are 3 and 4 long, so the corner lies at distance 3 and the end at 7.
    /// </summary>
    private static readonly WalkablePath L = new([new(0, 0), new(3, 0), new(3, 4)]);

    /// <summary>
    /// Distance 5 is 2 past the corner, giving (3, 2). Past the end the result falls back to the
    /// origin and does not stop at the last node, while a negative distance runs backwards along
    /// the first segment.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 3f, 2f)]
    [InlineData(7f, 3f, 4f)]
    [InlineData(8f, 0f, 0f)]
    [InlineData(-1f, -1f, 0f)]
    public void Coordinates_along_the_path(float distance, float x, float y)
    {
        var p = L.GetCoordinates(distance);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
    }

    /// <summary>
    /// A segment includes its start but not its end: 3 already belongs to segment 1, and 7 or more
    /// falls back to segment 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.9f, 0)]
    [InlineData(3f, 1)]
    [InlineData(6.9f, 1)]
    [InlineData(7f, 0)]
    [InlineData(20f, 0)]
    public void Segment_holding_a_distance(float distance, int segment)
    {
        Assert.Equal(segment, L.GetSegment(distance));
        // The node returned is the one where the found segment begins, so a distance on segment 1
        // gives the corner (3, 0).
        Assert.Equal(segment == 0 ? Vector2.Zero : new Vector2(3, 0), L.GetNextNodePosition(distance));
    }

    [Fact]
    public void Length_and_start_point()
    {
        Assert.Equal(7f, L.Length);
        Assert.Equal(7f, L.CalculateLength());
        Assert.Equal(Vector2.Zero, L.GetStartPoint());
    }

    [Fact]
    public void A_single_node_or_no_node_makes_an_empty_path()
    {
        var single = new WalkablePath([new(2, 2)]);
        Assert.Equal(0f, single.Length);
        Assert.Empty(single.Segments);
        Assert.Equal(new Vector2(2, 2), single.GetStartPoint());
        Assert.Equal(0f, new WalkablePath(null).Length);
        Assert.Equal(Vector2.Zero, new WalkablePath([]).GetCoordinates(1f));
    }

    [Fact]
    public void A_repeated_node_does_not_produce_not_a_number()
    {
        // The first segment has no length, so working out its direction without a guard would
        // divide zero by zero.
        var path = new WalkablePath([new(0, 0), new(0, 0), new(0, 2)]);
        var p = path.GetCoordinates(0f);
        Assert.False(float.IsNaN(p.X));
        Assert.Equal(new Vector2(0, 1), path.GetCoordinates(1f));
    }
}
