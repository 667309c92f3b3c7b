using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Where an object stands in the world (position, rotation, lossy scale), worked out once per
/// object while the tree is walked, parent to child, with the scene objects' own arithmetic: asking
/// each sprite for its world values walks all its parents again, several times per sprite.
/// </summary>
internal readonly struct WorldPlacement
{
    private WorldPlacement(Vector3 position, float rotation, Vector2 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }

    /// <summary>Counter-clockwise degrees.</summary>
    public float Rotation { get; }

    public Vector2 Scale { get; }

    public Vector2 Position2 => new(Position.X, Position.Y);

    public static WorldPlacement Of(SceneObject node) => new(node.Position, node.WorldRotation, node.LossyScale);

    /// <summary>The sine and cosine of the rotation, worked out once for all of an object's children.</summary>
    public (float Sin, float Cos) Turn => MathF.SinCos(Rotation * (MathF.PI / 180f));

    /// <summary>A child's placement: as <see cref="SceneObject.TransformPoint"/> places it.</summary>
    public WorldPlacement Child(SceneObject child) => Child(child, Turn);

    /// <param name="turn">This placement's <see cref="Turn"/>.</param>
    public WorldPlacement Child(SceneObject child, (float Sin, float Cos) turn)
    {
        var (sin, cos) = turn;
        var local = child.LocalPosition;
        var x = local.X * Scale.X;
        var y = local.Y * Scale.Y;
        var position = Position + new Vector3(x * cos - y * sin, x * sin + y * cos, local.Z);
        return new WorldPlacement(position, Rotation + child.LocalRotation, Scale * child.LocalScale);
    }
}
