using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>A world collider for taps: a circle (radius) or a box (size), centred on its object plus an offset.</summary>
public sealed class Clickable : Component
{
    public float Radius { get; set; }

    /// <summary>Box size in world units; used when non-zero instead of the radius.</summary>
    public Vector2 BoxSize { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Among colliders under one tap, the highest priority wins (something flying over the ground); 0 for most.</summary>
    public int Priority { get; set; }

    public event Action? OnClicked;

    public Vector2 Center => Owner.Position2 + Offset;

    public bool Contains(Vector2 worldPoint)
    {
        var d = worldPoint - Center;
        if (BoxSize != Vector2.Zero)
        {
            var half = BoxSize * Owner.LossyScale / 2f;
            return MathF.Abs(d.X) <= MathF.Abs(half.X) && MathF.Abs(d.Y) <= MathF.Abs(half.Y);
        }

        var r = Radius * MathF.Max(MathF.Abs(Owner.LossyScale.X), MathF.Abs(Owner.LossyScale.Y));
        return d.LengthSquared() <= r * r;
    }

    public void Click() => OnClicked?.Invoke();
}
