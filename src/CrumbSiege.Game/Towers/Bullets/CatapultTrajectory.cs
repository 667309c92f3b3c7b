using System.Numerics;
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The lobbed arc of a catapult or maple bullet: a parabola in the plane through the launch point
/// with the given normal (the direction "up" points), run at twice the battle time. Reused by its
/// bullet from throw to throw.
/// </summary>
public sealed class CatapultTrajectory
{
    /// <summary>Launch speed, world units per second.</summary>
    public const float Speed = 7f;

    /// <summary>Throws shorter than this land where they start.</summary>
    private const float MinDistance = 1e-4f;

    public float time;
    public float totalDistance;
    public Vector3 direction;
    public Vector3 start3d;
    public Vector3 basePlaneNormal;

    private float tanAngle;
    private float cosAngle;
    private float launchSpeed;
    private float flightTime;
    private Vector3 end3d;

    public CatapultTrajectory(Vector3 start3d, Vector2 end2d, Vector3 basePlaneNormal)
    {
        Launch(start3d, end2d, basePlaneNormal);
    }

    /// <summary>Seconds of battle time from launch to landing.</summary>
    public float FlightTime => flightTime / 2f;

    /// <summary>Starts a new throw from <paramref name="start3d"/> to the ground point below (along the view axis) <paramref name="end2d"/>.</summary>
    public void Launch(Vector3 start3d, Vector2 end2d, Vector3 basePlaneNormal)
    {
        time = 0f;
        this.start3d = start3d;
        this.basePlaneNormal = basePlaneNormal;
        end3d = ProjectOntoBasePlane(end2d);
        var span = end3d - start3d;
        totalDistance = span.Length();
        direction = totalDistance > MinDistance ? span / totalDistance : Vector3.Zero;

        // Beyond Speed²/G no angle reaches at Speed; such a throw goes just hard enough (at 45°)
        // so that it still lands on its point instead of producing no number at all.
        launchSpeed = MathF.Max(Speed, MathF.Sqrt(Physics.G * totalDistance));
        if (totalDistance <= MinDistance)
        {
            tanAngle = 0f;
            cosAngle = 1f;
            flightTime = 0f;
            return;
        }

        // The high lob: θ = π/2 − θ₀ with tan θ₀ = (v² − √(v⁴ − g²d²)) / (g d), written as
        // g d / (v² + √(v⁴ − g²d²)), which keeps its precision for short throws.
        var v2 = launchSpeed * launchSpeed;
        var gd = Physics.G * totalDistance;
        var root = MathF.Sqrt(MathF.Max(0f, v2 * v2 - gd * gd));
        // θ₀ never exceeds 45°, so the high angle is always the larger one, and its tangent and
        // cosine follow from θ₀ exactly.
        var tanLow = gd / (v2 + root);
        tanAngle = 1f / tanLow;
        cosAngle = MathF.Sin(MathF.Atan(tanLow));
        flightTime = totalDistance / (launchSpeed * cosAngle);
    }

    /// <summary>Advances the arc by a battle time step.</summary>
    public Result Update(float dt)
    {
        time += 2f * dt;
        if (flightTime <= 0f || time >= flightTime)
        {
            // The last step lands exactly on the point, however long it was.
            return new Result(end3d, 0f, true);
        }

        var s = time / flightTime * totalDistance;
        var across = cosAngle * launchSpeed;
        var h = s * tanAngle - Physics.G * s * s / (2f * across * across);
        return new Result(start3d + direction * s + basePlaneNormal * h, h, false);
    }

    /// <summary>Where the line through (x, y, 0) along (0, 0, −1) meets the plane; the launch depth when the plane contains the view axis.</summary>
    private Vector3 ProjectOntoBasePlane(Vector2 end2d)
    {
        var origin = new Vector3(end2d, 0f);
        var axis = -Vector3.UnitZ;
        var facing = Vector3.Dot(basePlaneNormal, axis);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return new Vector3(end2d, start3d.Z);
        }

        var along = Vector3.Dot(basePlaneNormal, start3d - origin) / facing;
        return origin + axis * along;
    }

    /// <summary>One step of the arc: the point on it, its height above the base plane, and whether it has landed.</summary>
    public readonly record struct Result(Vector3 position, float height, bool reachedTarget);
}
