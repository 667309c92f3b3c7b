using System.Numerics;

namespace CrumbSiege.Game.BattleCore;

/// <summary>One leg of the path: its first node and the vector to the next one.</summary>
public readonly record struct WalkablePathSegment(Vector2 start, Vector2 direction)
{
    public float Length => direction.Length();
}
