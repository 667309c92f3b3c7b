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

        // Indexed loops: foreach over the read-only list interfaces would box an enumerator per node per frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && t.Enabled)
            {
                into.Add(t);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
