using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// The "Popups" container over the battle screen. The background dim and the tap catcher are its
/// first children, so every panel added after them is drawn above both and a tap that misses the
/// panels reaches the catcher. Build it after the rest of the battle UI so it is drawn on top.
/// </summary>
public sealed class PopupLayer
{
    public const string ContainerName = "Popups";

    private PopupLayer(SceneObject container, BackgroundDim dim, CancelClickCatcher catcher)
    {
        Container = container;
        Dim = dim;
        Catcher = catcher;
    }

    public SceneObject Container { get; }

    public BackgroundDim Dim { get; }

    public CancelClickCatcher Catcher { get; }

    public static PopupLayer Create(SceneObject canvas)
    {
        var container = canvas.AddChild(ContainerName);
        container.AddComponent(FullCanvas());
        var dim = BackgroundDim.Create(container);
        var catcher = CancelClickCatcher.Create(container);
        return new PopupLayer(container, dim, catcher);
    }

    /// <summary>The object a slot's panel goes under, making the holders on its path as needed;
    /// the panel itself is named after the last part of the path.</summary>
    public SceneObject ParentFor(PanelSlot slot)
    {
        var path = PanelPaths.PathOf(slot);
        var node = Container;
        if (path is null)
        {
            return node;
        }

        var parts = path.Split('/');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var next = node.Find(parts[i]);
            if (next is null)
            {
                next = node.AddChild(parts[i]);
                next.AddComponent(FullCanvas());
            }

            node = next;
        }

        return node;
    }

    /// <summary>The name a slot's panel object must have.</summary>
    public static string NameFor(PanelSlot slot)
    {
        var path = PanelPaths.PathOf(slot) ?? slot.ToString();
        return path[(path.LastIndexOf('/') + 1)..];
    }

    private static Widget FullCanvas() =>
        new(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { Anchor = Vector2.Zero, Pivot = Vector2.Zero };
}
