using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A full-canvas tap catcher behind the open panels: a tap that misses every panel lands here
/// instead of on the battlefield or the buttons underneath, and raises <see cref="Clicked"/>.
/// </summary>
public sealed class CancelClickCatcher
{
    public const string ObjectName = "CancelClickCatcher";

    private CancelClickCatcher(SceneObject root)
    {
        Root = root;
    }

    public event Action? Clicked;

    public SceneObject Root { get; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Makes the catcher, hidden, as the next child of <paramref name="parent"/>.</summary>
    public static CancelClickCatcher Create(SceneObject parent, string name = ObjectName)
    {
        var root = parent.AddChild(name);
        root.SetActive(false);
        var catcher = new CancelClickCatcher(root);
        root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight)
        {
            Anchor = Vector2.Zero,
            Pivot = Vector2.Zero,
            BlocksTaps = true,
            OnTap = catcher.RaiseClicked,
        });
        return catcher;
    }

    public void Show() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);

    private void RaiseClicked() => Clicked?.Invoke();
}
