using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The form with a turning part: the base stands still and the head (drawn pointing along +x)
/// turns to the aim. The mixer, scale and cake keep their heads upright and only remember the aim.
/// </summary>
public sealed class TowerView3D : TowerView
{
    private static readonly Vector2 Down = new(0f, -1f);

    /// <summary>The part that turns to aim (the head).</summary>
    public SceneObject? baseModel;
    public SceneObject? projectileEmitter;

    /// <summary>Degrees, counter-clockwise, from <see cref="aimDirection"/> to straight down.</summary>
    public float angle;
    public Vector2 aimDirection = Down;

    /// <summary>False for the kinds whose heads do not aim.</summary>
    public bool turnsHead = true;

    public override void Aim(Vector2 target)
    {
        var offset = target - Owner.Position2;
        if (offset.LengthSquared() <= 0f)
        {
            return;
        }

        aimDirection = Vector2.Normalize(offset);
        angle = SignedAngle(aimDirection, Down);
        if (turnsHead && baseModel is not null)
        {
            baseModel.LocalRotation = MathF.Atan2(aimDirection.Y, aimDirection.X) * (180f / MathF.PI);
        }
    }

    public override Vector2 GetAimDirection() => aimDirection;

    public override float GetAimAngle() => angle;

    /// <summary>Straight down turned back by the aim angle: the aim direction itself.</summary>
    public override Vector2 GetDirection()
    {
        var (sin, cos) = MathF.SinCos(-angle * (MathF.PI / 180f));
        return new Vector2(Down.X * cos - Down.Y * sin, Down.X * sin + Down.Y * cos);
    }

    public override Vector2 GetProjectileEmitter() => projectileEmitter?.Position2 ?? Vector2.Zero;

    /// <summary>Counter-clockwise degrees in (−180, 180] that turn <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        var dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
