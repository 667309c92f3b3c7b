/*
 * Checks the formulas for lobbed shots. GetAngle picks the launch angle from speed, distance and
 * height, and the other methods take that angle, or derive the flight themselves, to give height,
 * time or position along the arc. The tests mostly check the methods against each other, so a
 * change to one formula has to keep the rest consistent.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Tests.Battle;

public sealed class PhysicsTests
{
    [Theory]
    [InlineData(7f, 3f, 0f)]
    [InlineData(7f, 4.5f, 0f)]
    [InlineData(10f, 8f, 0f)]
    public void The_lobbed_angle_lands_on_the_target(float speed, float distance, float height)
    {
        var angle = Physics.GetAngle(speed, distance, height);

        Assert.True(angle >= MathF.PI / 4f - 1e-4f, "the high arc is the steeper one");
        Assert.Equal(height, Physics.GetHeightAtDistance(0f, angle, distance, speed), 3);
    }

    [Fact]
    public void On_level_ground_the_two_arcs_are_complementary_and_the_steeper_is_chosen()
    {
        var angle = Physics.GetAngle(7f, 3f, 0f);
        // On level ground an angle and its complement to 90 degrees reach the same distance, so
        // the lower arc can be derived and must land there too.
        var low = MathF.PI / 2f - angle;
        Assert.True(angle > low);
        Assert.Equal(0f, Physics.GetHeightAtDistance(0f, low, 3f, 7f), 3);
    }

    [Fact]
    public void Too_slow_a_throw_has_no_angle()
    {
        // An unreachable target is reported as NaN and not by an exception, so callers have to
        // test for it.
        Assert.True(float.IsNaN(Physics.GetAngle(1f, 10f, 0f)));
    }

    [Fact]
    public void Time_and_distance_run_together()
    {
        var angle = Physics.GetAngle(7f, 3f, 0f);
        var total = Physics.GetTotalTime(3f, 7f, angle);
        // The horizontal speed is cos(angle) * speed and stays constant, which is why half the
        // time below gives half the distance, 1.5.
        Assert.Equal(3f / (MathF.Cos(angle) * 7f), total, 5);

        var h = Physics.GetHeightAtTime(total / 2f, 3f, 0f, 7f, out var x);
        Assert.Equal(1.5f, x, 4);
        Assert.Equal(Physics.GetHeightAtDistance(0f, angle, 1.5f, 7f), h, 5);
        Assert.Equal(1.5f, Physics.GetDistanceAtTime(total / 2f, total, 3f), 5);
        Assert.Equal(0f, Physics.GetHeightAtTime(total, 3f, 0f, 7f, out _), 3);
    }

    [Fact]
    public void Position_at_distance_moves_flat_towards_the_end_and_rises_by_the_arc()
    {
        var start = new Vector3(1f, 0f, 1f);
        var end = new Vector3(4f, 0f, 5f);
        var angle = Physics.GetAngle(7f, 5f, 0f);

        // From start to end is (3, 4) on the X and Z axes, length 5, so the direction is (0.6,
        // 0.8). After 2.5 the point is at X = 2.5 and Z = 3, with the arc's height as Y.
        var p = Physics.GetPositionAtDistance(start, end, angle, 2.5f, 7f);

        Assert.Equal(1f + 0.6f * 2.5f, p.X, 4);
        Assert.Equal(1f + 0.8f * 2.5f, p.Z, 4);
        Assert.Equal(Physics.GetHeightAtDistance(0f, angle, 2.5f, 7f), p.Y, 4);
    }
}
