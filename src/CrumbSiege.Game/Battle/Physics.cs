/*
 * Computes drag-free arcs with Y up and distances measured along the ground. GetAngle picks the
 * launch angle, which the height, position and total-time methods need together with the same
 * speed. No state is kept, so callers must pass matching values.
 */
using System.Numerics;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The parabola of a thrown projectile, for lobbed shots.</summary>
public static class Physics
{
    public const float G = 9.8f;

    /// <summary>Launch angle (radians) that carries speed v over distance d rising by h: the high, lobbed arc.</summary>
    public static float GetAngle(float speed, float distance, float heightDifference)
    {
        var s = speed * speed;
        // Beyond reach at this speed the radicand is negative, and the angle becomes NaN.
        var root = MathF.Sqrt(s * s - G * (G * distance * distance + 2f * heightDifference * s));
        var theta = MathF.Atan((s - root) / (G * distance));
        // With speed 10, distance 5 and no height difference, theta is about 0.256, so 1.315 is
        // returned.
        return MathF.Max(theta, MathF.PI / 2f - theta);
    }

    public static float GetHeightAtDistance(float startY, float angle, float distance, float speed)
    {
        var horizontal = MathF.Cos(angle) * speed;
        return startY + MathF.Tan(angle) * distance - G * distance * distance / (2f * horizontal * horizontal);
    }

    public static Vector3 GetPositionAtDistance(Vector3 start, Vector3 end, float angle, float distance, float speed)
    {
        var dir = end - start;
        dir.Y = 0f;
        // Normalizing a zero vector would give NaN; a purely vertical shot keeps its X and Z.
        dir = dir == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(dir);
        var position = start + dir * distance;
        position.Y += GetHeightAtDistance(0f, angle, distance, speed);
        return position;
    }

    public static float GetTotalTime(float distance, float speed, float angle) => distance / (MathF.Cos(angle) * speed);

    public static float GetHeightAtTime(float time, float distance, float height, float speed, out float segmentDistance)
    {
        var angle = GetAngle(speed, distance, height);
        var total = GetTotalTime(distance, speed, angle);
        // Horizontal speed is constant, so the time fraction equals the distance fraction.
        segmentDistance = time / total * distance;
        return GetHeightAtDistance(0f, angle, segmentDistance, speed);
    }

    public static float GetDistanceAtTime(float time, float totalTime, float totalDistance) => time / totalTime * totalDistance;
}
