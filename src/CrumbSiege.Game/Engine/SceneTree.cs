namespace CrumbSiege.Game.Engine;

/// <summary>Walks of the scene graph shared by hit-testing and the per-frame update.</summary>
internal static class SceneTree
{
    /// <summary>Appends the enabled components of type T under active objects, in draw (depth-first) order.</summary>
    public static void Collect<T>(SceneObject node, List<T> into)
        where T : Component
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        foreach (var c in node.Components)
        {
            if (c is T t && t.Enabled)
            {
                into.Add(t);
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }
}
