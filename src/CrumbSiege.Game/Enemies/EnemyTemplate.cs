using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Enemies;

/// <summary>The scene content of one enemy kind, from which its pooled copies are built.</summary>
/// <param name="Kind">The kind its copies carry.</param>
/// <param name="SpriteId">Its picture, e.g. "enemies/devil".</param>
/// <param name="Height">Drawn height in world units: the picture's natural height.</param>
/// <param name="IsBoss">Bosses get a wider health bar and shadow.</param>
/// <param name="PausesForDuration">Length of a pause (teleport, daze) where the kind's logic does not set it.</param>
/// <param name="SplitLevel">Splits left for a copy spawned directly.</param>
public sealed record EnemyTemplate(
    EnemyType Kind,
    string SpriteId,
    float Height,
    bool IsBoss = false,
    float PausesForDuration = 0f,
    int SplitLevel = 0)
{
    /// <summary>The view that draws it.</summary>
    public EnemyViewKind View { get; init; }

    /// <summary>The parts of a skeletal view; none draws the whole picture as one part.</summary>
    public EnemySkeleton? Skeleton { get; init; }
}
