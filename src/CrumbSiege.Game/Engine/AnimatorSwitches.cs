namespace CrumbSiege.Game.Engine;

/// <summary>
/// The objects of a scene tree whose animators may have turned live or not since the scene last
/// looked: switched on or off themselves, or with an animator switched. The scene then checks only
/// their animators instead of every one of the tree. Past a fixed number it stops listing and
/// says that all must be checked, so a tree nobody reads grows no list.
/// </summary>
internal sealed class AnimatorSwitches
{
    private const int MaxListed = 256;

    private readonly List<SceneObject> switched = new(MaxListed);

    /// <summary>More were switched than are listed: every animator must be checked.</summary>
    public bool Overflowed { get; private set; }

    public IReadOnlyList<SceneObject> Switched => switched;

    public void Note(SceneObject node)
    {
        if (Overflowed)
        {
            return;
        }

        if (switched.Count == MaxListed)
        {
            Overflowed = true;
            switched.Clear();
            return;
        }

        switched.Add(node);
    }

    public void Clear()
    {
        switched.Clear();
        Overflowed = false;
    }
}
