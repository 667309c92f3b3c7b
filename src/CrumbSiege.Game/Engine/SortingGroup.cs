namespace CrumbSiege.Game.Engine;

/// <summary>
/// Draws the sprites below its object as one piece: among other world sprites they sort by the
/// group's order and its object's height on screen, and among themselves by their own orders. So
/// a creature made of several pictures never has another creature drawn between its parts. Its
/// alpha fades all of them at once (a clip's alpha on the group's object lands here).
/// </summary>
public sealed class SortingGroup : Component
{
    public int Order { get; set; }

    /// <summary>Multiplies the alpha of every picture in the group.</summary>
    public float Alpha { get; set; } = 1f;
}
