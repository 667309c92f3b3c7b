using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// Where an object stands in its root's space: position, scale (the product of the scales above
/// and its own) and rotation (their sum, in degrees). Made top-down, one level at a time, so a
/// walk of the tree or a deep object pays one sine and cosine per level rather than per level
/// below it.
/// </summary>
public readonly struct WorldTransform(Vector3 position, Vector2 scale, float rotation)
{
    public Vector3 Position { get; } = position;

    public Vector2 Scale { get; } = scale;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; } = rotation;

    /// <summary>A root's own transform.</summary>
    public static WorldTransform Of(SceneObject root) => new(root.LocalPosition, root.LocalScale, 0f + root.LocalRotation);

    /// <summary>A point in the object's local space, in the root's space: scaled, rotated, then moved.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        return TransformPoint(local, sin, cos);
    }

    /// <summary>As <see cref="TransformPoint(Vector3)"/>, with the rotation's sine and cosine already known.</summary>
    public Vector3 TransformPoint(Vector3 local, float sin, float cos)
    {
        var x = local.X * Scale.X;
        var y = local.Y * Scale.Y;
        var rotated = new Vector3(x * cos - y * sin, x * sin + y * cos, local.Z);
        return Position + rotated;
    }

    /// <summary>The transform of a child of the object this transform belongs to.</summary>
    public WorldTransform Child(SceneObject child)
    {
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        return Child(child, sin, cos);
    }

    /// <summary>As <see cref="Child(SceneObject)"/>, with this rotation's sine and cosine already known (shared by siblings).</summary>
    public WorldTransform Child(SceneObject child, float sin, float cos) =>
        new(TransformPoint(child.LocalPosition, sin, cos), Scale * child.LocalScale, Rotation + child.LocalRotation);
}
