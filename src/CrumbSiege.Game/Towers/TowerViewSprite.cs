/*
 * Aim writes the picture's rotation, and both direction getters read it back through Up, so no
 * separate aim is stored and turning the picture by other means changes the firing direction too.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The one-picture form: the whole picture (drawn pointing up) turns so that its up direction
/// faces the target. It has no aim angle.
/// </summary>
public sealed class TowerViewSprite : TowerView
{
    public Sprite? sprite;
    public SceneObject? projectileEmitter;

    public override void Aim(Vector2 target)
    {
        var offset = target - Owner.Position2;
        // A target on the tower's own position has no direction to normalize, so the last rotation
        // is kept.
        if (sprite is null || offset.LengthSquared() <= 0f)
        {
            return;
        }

        var direction = Vector2.Normalize(offset);
        var parentRotation = sprite.Owner.Parent?.WorldRotation ?? 0f;
        var degrees = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f - parentRotation;
        // Wraps to the nearest turn: a target down-left gives -135 - 90 = -225, which becomes 135
        // under an unrotated parent.
        sprite.Owner.LocalRotation = degrees - (360f * MathF.Round(degrees / 360f));
    }

    public override Vector2 GetAimDirection() => Up();

    public override Vector2 GetDirection() => Up();

    public override Vector2 GetProjectileEmitter() => projectileEmitter?.Position2 ?? Vector2.Zero;

    public override float GetAimAngle() => 0f;

    private Vector2 Up()
    {
        if (sprite is null)
        {
            return Vector2.UnitY;
        }

        var (sin, cos) = MathF.SinCos(sprite.Owner.WorldRotation * (MathF.PI / 180f));
        return new Vector2(-sin, cos);
    }
}
