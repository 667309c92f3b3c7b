using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// A bullet's picture: the "Visual" child that spins, tumbles or turns as its kind suggests, and,
/// on a lobbed bullet, the lift of that picture above its "Shadow" on the ground. Stepped with
/// the real frame time; nothing here changes the battle.
/// </summary>
public sealed class BulletView : Component
{
    public const float TumbleRate = 500f;
    public const float RollRate = -1000f;
    public const float WobbleAmount = 0.1f;
    public const float WobbleSpeed = 0.5f;

    private readonly Bullet bullet;
    private readonly SceneObject visual;
    private readonly SceneObject? shadow;
    private readonly BulletSpin spin;
    private readonly float steadyRate;
    private float rate;
    private float spinAngle;
    private float wobbleTime;
    private Vector2 wobbleOffset;
    private float lift;
    private Vector2 lastScreenPosition;

    /// <param name="bullet">The bullet this picture shows.</param>
    /// <param name="visual">The child carrying the picture.</param>
    /// <param name="shadow">The ground shadow of a lobbed bullet, or none.</param>
    /// <param name="spin">How the picture moves by itself.</param>
    /// <param name="steadyRate">Degrees per second of a <see cref="BulletSpin.Steady"/> spin.</param>
    public BulletView(Bullet bullet, SceneObject visual, SceneObject? shadow, BulletSpin spin, float steadyRate = 0f)
    {
        this.bullet = bullet;
        this.visual = visual;
        this.shadow = shadow;
        this.spin = spin;
        this.steadyRate = steadyRate;
        Picture = visual.GetComponent<Sprite>();
    }

    public SceneObject Visual => visual;

    /// <summary>The picture on <see cref="Visual"/>, or none.</summary>
    public Sprite? Picture { get; }

    /// <summary>How far the picture stands above the bullet's ground point.</summary>
    public float Lift => lift;

    /// <summary>Degrees per second the picture turns this throw.</summary>
    public float SpinRate => rate;

    /// <summary>A fresh throw: upright, on the ground, with this throw's own spin and wobble.</summary>
    public void ResetView(IRandom random)
    {
        spinAngle = 0f;
        wobbleTime = 0f;
        visual.LocalRotation = 0f;
        visual.LocalPosition = Vector3.Zero;
        SetLift(0f);
        rate = spin switch
        {
            BulletSpin.Steady => steadyRate,
            BulletSpin.Tumble => random.Range(-1f, 1f) * TumbleRate,
            BulletSpin.Roll => RollRate,
            _ => 0f,
        };
        wobbleOffset = spin == BulletSpin.Roll ? new Vector2(random.Range(0f, 100f), random.Range(0f, 100f)) : Vector2.Zero;

        // So that a freshly released maple does not turn towards where its copy last flew.
        lastScreenPosition = ScreenPosition;
    }

    /// <summary>Raises the picture above the ground point (an arc's height), keeping the shadow on the ground.</summary>
    public void SetLift(float height)
    {
        lift = height;
        var ground = Owner.Position;
        visual.Position = new Vector3(ground.X, ground.Y + height, ground.Z) + WobbleWorld;
        if (shadow is not null)
        {
            shadow.LocalRotation = -Owner.WorldRotation;
            var s = 1f / (1f + MathF.Max(0f, height));
            shadow.LocalScale = new Vector2(s, s);
        }
    }

    /// <summary>One frame of decoration.</summary>
    public void FrameStep(float realDeltaTime)
    {
        switch (spin)
        {
            case BulletSpin.Steady when !bullet.frozen:
            case BulletSpin.Tumble:
                Turn(realDeltaTime);
                break;
            case BulletSpin.Roll:
                Turn(realDeltaTime);
                wobbleTime += realDeltaTime * WobbleSpeed;
                SetLift(lift);
                break;
            case BulletSpin.FaceMovement:
                FaceMovement();
                break;
            case BulletSpin.FaceTarget:
                FaceTarget();
                break;
        }
    }

    private Vector2 ScreenPosition => visual.Position2;

    private Vector3 WobbleWorld => spin == BulletSpin.Roll
        ? new Vector3(
            WobbleAmount * WobbleNoise.Sample(wobbleOffset.X + wobbleTime),
            WobbleAmount * WobbleNoise.Sample(wobbleOffset.Y + wobbleTime),
            0f)
        : Vector3.Zero;

    private void Turn(float realDeltaTime)
    {
        spinAngle = (spinAngle + rate * realDeltaTime) % 360f;
        visual.LocalRotation = spinAngle;
    }

    private void FaceMovement()
    {
        var now = ScreenPosition;
        var moved = now - lastScreenPosition;
        lastScreenPosition = now;
        if (moved.LengthSquared() > 1e-12f)
        {
            visual.LocalRotation = Degrees(moved) - Owner.WorldRotation;
        }
    }

    private void FaceTarget()
    {
        if (bullet.target is { } target)
        {
            var toTarget = target.GetPosition() - bullet.Position2;
            if (toTarget.LengthSquared() > 1e-12f)
            {
                Owner.LocalRotation = Degrees(toTarget);
            }
        }
    }

    /// <summary>The direction's angle from +x, counter-clockwise, in degrees: the art points along +x.</summary>
    public static float Degrees(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
}
