/*
 * Drives CatapultTrajectory alone, without a battle, by calling Update with chosen time steps and
 * reading the returned position, height and landed flag. Expected times, angles and heights come
 * from the Physics helpers or from plain geometry. An arc keeps its elapsed time between calls, so
 * each Update continues from the last until Launch starts a new throw. Its internal clock advances
 * two seconds for each second passed in, which is why FlightTime is half of the physical total
 * time.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Bullets;

/// <summary>The lobbed arc: where it goes, how high, and when it lands.</summary>
public sealed class CatapultTrajectoryTests
{
    /// <summary>
    /// Up is negative Z, so a bullet launched at −1.5 and lifted by h sits at −1.5 − h.
    /// </summary>
    private static readonly Vector3 Up = -Vector3.UnitZ;

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(3f, 1f / 60f)]
    [InlineData(4.9f, 1f / 60f)]
    [InlineData(3f, 0.25f)]
    [InlineData(4.9f, 0.25f)]
    public void The_arc_lands_exactly_on_its_point_after_its_flight_time(float distance, float dt)
    {
        var start = new Vector3(1f, 2f, -1.5f);
        // The factors 0.6 and 0.8 form a unit vector, so the throw is exactly the given distance
        // long, but slanted.
        var end = new Vector2(1f + distance * 0.6f, 2f + distance * 0.8f);
        var arc = new CatapultTrajectory(start, end, Up);

        var theta = Physics.GetAngle(CatapultTrajectory.Speed, distance, 0f);
        var flight = Physics.GetTotalTime(distance, CatapultTrajectory.Speed, theta) / 2f;
        Assert.Equal(flight, arc.FlightTime, 3);

        var t = 0f;
        CatapultTrajectory.Result result;
        // The limit of 10 seconds ends the loop if the arc fails to land; the range check below
        // then fails instead of the test hanging.
        do
        {
            result = arc.Update(dt);
            t += dt;
        }
        while (!result.reachedTarget && t < 10f);

        // Landing is noticed on the first step at or after the flight time, so it may come up to
        // one step late. The position must still equal the end point exactly, even with steps of
        // 0.25 s, so overshoot may not carry through.
        Assert.InRange(t, flight - 1e-4f, flight + dt + 1e-4f);
        Assert.Equal(new Vector3(end, -1.5f), result.position);
        Assert.Equal(0f, result.height);
    }

    [Fact]
    public void The_arc_is_the_high_lob_with_its_height_shown_along_the_normal()
    {
        const float d = 3f;
        var arc = new CatapultTrajectory(new Vector3(0f, 0f, -1.5f), new Vector2(d, 0f), Up);
        var theta = Physics.GetAngle(CatapultTrajectory.Speed, d, 0f);
        // Two angles reach a point within range; this one is above 45 degrees, the steep one.
        Assert.True(theta > MathF.PI / 4f);

        var half = arc.FlightTime / 2f;
        var mid = arc.Update(half);

        var expected = Physics.GetHeightAtDistance(0f, theta, d / 2f, CatapultTrajectory.Speed);
        Assert.False(mid.reachedTarget);
        Assert.Equal(expected, mid.height, 3);
        // A parabola leaving at θ and back on the ground at d is d·tanθ / 4 high half-way.
        Assert.Equal(d / 4f * MathF.Tan(theta), mid.height, 2);
        Assert.Equal(d / 2f, mid.position.X, 3);
        Assert.Equal(0f, mid.position.Y, 3);
        Assert.Equal(-1.5f - mid.height, mid.position.Z, 3);
    }

    /// <summary>
    /// Ground speed is constant: a quarter of the time covers 1 of the 4 units, while the arc's
    /// clock reads half of FlightTime.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Part_way_through_its_time_it_has_covered_that_part_of_the_distance(float fraction)
    {
        var arc = new CatapultTrajectory(new Vector3(0f, 0f, -1.5f), new Vector2(0f, 4f), Up);

        var result = arc.Update(arc.FlightTime * fraction);

        Assert.Equal(4f * fraction, result.position.Y, 3);
        Assert.Equal(arc.FlightTime * fraction * 2f, arc.time, 4);
        Assert.True(result.height > 0f);
    }

    [Fact]
    public void A_throw_beyond_reach_is_thrown_just_hard_enough_and_still_lands_on_its_point()
    {
        var end = new Vector2(8f, 0f);
        var arc = new CatapultTrajectory(new Vector3(0f, 0f, -1.5f), end, Up);
        Assert.True(float.IsFinite(arc.FlightTime) && arc.FlightTime > 0f);

        var mid = arc.Update(arc.FlightTime / 2f);
        // A quarter of the distance is the peak of a 45 degree throw, since tan 45° = 1, so 8
        // units give a height of 2.
        Assert.Equal(8f / 4f, mid.height, 2);

        // Half the time has already passed, so this step overshoots and must stop on the end
        // point.
        var last = arc.Update(arc.FlightTime);
        Assert.True(last.reachedTarget);
        Assert.Equal(new Vector3(end, -1.5f), last.position);
    }

    /// <summary>
    /// A throw of zero length must report landing on its first update, with a position free of NaN
    /// from a division by the distance.
    /// </summary>
    [Fact]
    public void A_throw_onto_its_own_launch_point_lands_at_once()
    {
        var arc = new CatapultTrajectory(new Vector3(2f, 2f, -1.5f), new Vector2(2f, 2f), Up);

        var result = arc.Update(1f / 60f);

        Assert.True(result.reachedTarget);
        Assert.Equal(new Vector3(2f, 2f, -1.5f), result.position);
    }

    [Fact]
    public void A_tilted_normal_projects_the_landing_point_onto_its_plane_and_lifts_along_it()
    {
        var normal = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        var arc = new CatapultTrajectory(new Vector3(0f, 0f, -1.5f), new Vector2(0f, -2f), normal);

        // The plane through (0, 0, −1.5) with that normal holds (0, −2, −3.5).
        Assert.Equal(MathF.Sqrt(8f), arc.totalDistance, 3);
        var mid = arc.Update(arc.FlightTime / 2f);
        // Half-way along the ground is Y = −1, and the tilted normal adds about 0.707 of the
        // height to it.
        Assert.Equal(-1f + normal.Y * mid.height, mid.position.Y, 3);
    }

    [Fact]
    public void Relaunching_starts_a_new_throw_from_zero()
    {
        var arc = new CatapultTrajectory(new Vector3(0f, 0f, -1.5f), new Vector2(3f, 0f), Up);
        // Runs the first throw past its end, so time left over would make the relaunched arc
        // report a landing at half its flight.
        arc.Update(10f);

        arc.Launch(new Vector3(1f, 1f, -1.5f), new Vector2(1f, 3f), Up);

        Assert.Equal(0f, arc.time);
        Assert.Equal(2f, arc.totalDistance, 4);
        Assert.False(arc.Update(arc.FlightTime / 2f).reachedTarget);
    }
}
