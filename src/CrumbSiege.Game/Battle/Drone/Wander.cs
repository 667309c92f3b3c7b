using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The idle flight: the object's local position follows two looping curves, starting where it is
/// and passing eight random points within the range, smoothly, over and over.
/// </summary>
public sealed class Wander
{
    public const int InnerKeys = 8;
    private const int KeyCount = InnerKeys + 2;

    private readonly SceneObject target;
    private readonly IRandom random;
    private readonly float[] curveX = new float[KeyCount];
    private readonly float[] curveY = new float[KeyCount];

    public Wander(SceneObject target, IRandom random, float speed, Vector2 range)
    {
        this.target = target;
        this.random = random;
        this.speed = speed;
        this.range = range;
    }

    public float speed { get; }

    public Vector2 range { get; }

    public float time { get; private set; }

    public bool run { get; private set; }

    /// <summary>Builds new curves from the current local position and starts from their beginning.</summary>
    public void StartWander()
    {
        var start = target.LocalPosition;
        curveX[0] = start.X;
        curveY[0] = start.Y;
        for (var i = 1; i <= InnerKeys; i++)
        {
            curveX[i] = (2f * random.Value - 1f) * range.X;
            curveY[i] = (2f * random.Value - 1f) * range.Y;
        }

        curveX[KeyCount - 1] = start.X;
        curveY[KeyCount - 1] = start.Y;
        time = 0f;
        run = true;
    }

    public void StopWander() => run = false;

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float dt)
    {
        if (!run)
        {
            return;
        }

        target.LocalPosition = new Vector3(Evaluate(curveX, time), Evaluate(curveY, time), target.LocalPosition.Z);
        time += dt * speed;
        if (time > 1f)
        {
            time = 0f;
        }
    }

    /// <summary>A looping curve with keys at i / 9 and smoothed (Catmull-Rom) tangents.</summary>
    public static float Evaluate(float[] keys, float t)
    {
        var segments = keys.Length - 1;
        var scaled = Math.Clamp(t, 0f, 1f) * segments;
        var i = Math.Min((int)scaled, segments - 1);
        var u = scaled - i;
        var p0 = keys[i == 0 ? segments - 1 : i - 1];
        var p1 = keys[i];
        var p2 = keys[i + 1];
        var p3 = keys[i + 1 == segments ? 1 : i + 2];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
