using System.Numerics;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The pictures of a skeletal enemy. Every part's picture is drawn on the whole picture's canvas
/// (Size, in the art's units), so each part turns about its joint and all line up at rest.
/// </summary>
public sealed record EnemySkeleton(Vector2 Size, IReadOnlyList<EnemySkeleton.Part> Parts)
{
    /// <param name="Name">The part's object, e.g. "LegL"; clips move it as "Visual/LegL" (or below its parent).</param>
    /// <param name="SpriteId">Its picture, e.g. "enemies/boss0_naked_leg_l".</param>
    /// <param name="Joint">Where it turns, in the art's units from the top left.</param>
    /// <param name="Order">Its drawing order among the parts.</param>
    /// <param name="Parent">The part it hangs from, or none for the body's own object.</param>
    public sealed record Part(string Name, string SpriteId, Vector2 Joint, int Order, string? Parent);
}
