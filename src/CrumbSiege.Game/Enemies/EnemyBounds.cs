using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The enemy's body box: its centre is where hits, cones and coins measure from.</summary>
public sealed class EnemyBounds : Component
{
    /// <summary>Centre of the box relative to the object, before the object's scale.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Center => Owner.Position2 + Offset * Owner.LossyScale;
}
