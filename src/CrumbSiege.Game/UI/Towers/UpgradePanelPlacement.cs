using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The two places of the upgrade panel: a band along the bottom of the screen, and one along the
/// top (below the currency bar) for towers standing so low that the bottom band would cover them.
/// Both are rectangles beside the panel under the same holder; the panel is centred on one.
/// </summary>
internal sealed class UpgradePanelPlacement
{
    public const string TopPlaceholderName = "TopPlaceholder";
    public const string BottomPlaceholderName = "BottomPlaceholder";

    /// <summary>The top band's gap from the screen's top edge, clear of the currency bar.</summary>
    public const float TopMargin = 150f;
    public const float BottomMargin = 20f;

    private readonly SceneObject topPlaceholder;
    private readonly SceneObject bottomPlaceholder;
    private readonly Camera2D camera;

    public UpgradePanelPlacement(SceneObject holder, float panelHeight, Camera2D camera)
    {
        topPlaceholder = Placeholder(holder, TopPlaceholderName, new Vector2(0.5f, 1f), -TopMargin, panelHeight);
        bottomPlaceholder = Placeholder(holder, BottomPlaceholderName, new Vector2(0.5f, 0f), BottomMargin, panelHeight);
        this.camera = camera;
    }

    /// <summary>
    /// Chooses the top band when the point one unit below the tower falls within the bottom band,
    /// and centres the panel on the chosen band. False (nothing moved) when the point is not on the canvas's plane.
    /// </summary>
    public bool TryPlace(SceneObject panel, Vector2 towerPosition, out bool atTop)
    {
        var point = camera.WorldToCanvas(new Vector2(towerPosition.X, towerPosition.Y - 1f));
        atTop = false;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return false;
        }

        var bottom = UiLayout.RectOf(bottomPlaceholder);
        atTop = bottom.Y + bottom.Height > point.Y;
        Centre(panel, atTop);
        return true;
    }

    /// <summary>Centres the panel on a band; both are children of the same holder.</summary>
    public void Centre(SceneObject panel, bool atTop)
    {
        var holder = UiLayout.RectOf(panel.Parent!);
        var place = UiLayout.RectOf(atTop ? topPlaceholder : bottomPlaceholder);
        panel.LocalPosition = new Vector3(place.Center - holder.Center, panel.LocalPosition.Z);
    }

    private static SceneObject Placeholder(SceneObject parent, string name, Vector2 edge, float offset, float panelHeight)
    {
        var placeholder = parent.AddChild(name);
        placeholder.LocalPosition = new Vector3(0f, offset, 0f);
        placeholder.AddComponent(new Widget(Camera2D.CanvasWidth, panelHeight + 40f) { Anchor = edge, Pivot = edge });
        return placeholder;
    }
}
