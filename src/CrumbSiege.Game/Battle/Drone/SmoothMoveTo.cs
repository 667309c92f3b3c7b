using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Moves an object's local position towards a target with critically damped smoothing; close
/// enough (squared 2D distance under 0.01), it stops and raises <see cref="OnReachedTarget"/>.
/// </summary>
public sealed class SmoothMoveTo
{
    public const float ArrivedSquaredDistance = 0.01f;

    private readonly SceneObject target;
    private Vector3 goal;
    private Vector3 currentVelocity;

    /// <param name="speed">The smoothing time, seconds: about the time to cover most of the way.</param>
    public SmoothMoveTo(SceneObject target, float speed)
    {
        this.target = target;
        this.speed = speed;
    }

    public event Action? OnReachedTarget;

    public float speed { get; }

    public bool move { get; private set; }

    public Vector3 Goal => goal;

    public void StartMovement(Vector3 to)
    {
        goal = to;
        currentVelocity = Vector3.Zero;
        move = true;
    }

    /// <summary>Stops where it is, without raising the event.</summary>
    public void Stop() => move = false;

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float dt)
    {
        if (!move || dt <= 0f)
        {
            return;
        }

        target.LocalPosition = SmoothDamp(target.LocalPosition, goal, ref currentVelocity, speed, dt);
        var d = new Vector2(goal.X - target.LocalPosition.X, goal.Y - target.LocalPosition.Y);
        if (d.LengthSquared() < ArrivedSquaredDistance)
        {
            move = false;
            OnReachedTarget?.Invoke();
        }
    }

    /// <summary>The critically damped spring step (the usual polynomial approximation of its exponential).</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 to, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - to;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = to + (change + temp) * exp;

        // Never overshoot the goal.
        if (Vector3.Dot(to - current, result - to) > 0f)
        {
            result = to;
            velocity = Vector3.Zero;
        }

        return result;
    }
}
