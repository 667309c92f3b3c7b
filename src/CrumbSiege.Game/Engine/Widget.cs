using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// A UI rectangle in canvas units (1080 x 1920, origin bottom-left, y up). The object's local
/// position is an offset from the anchor point inside the parent's rectangle; the pivot is the
/// point of this rectangle that sits there.
/// </summary>
public sealed class Widget : Component
{
    public Widget()
    {
    }

    public Widget(float width, float height)
    {
        Size = new Vector2(width, height);
    }

    public Vector2 Size { get; set; }

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>False greys the tap out: the widget still catches it but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Catches taps even without a handler, so nothing underneath receives them.</summary>
    public bool BlocksTaps { get; set; }

    public Action? OnTap { get; set; }

    public Action? OnPointerDown { get; set; }

    public Action? OnPointerUp { get; set; }

    /// <summary>The pointer pressed on this widget moved, by the canvas distance given.</summary>
    public Action<Vector2>? OnDrag { get; set; }

    public bool CatchesTaps => OnTap is not null || OnPointerDown is not null || OnDrag is not null || BlocksTaps;

    /// <summary>The rectangle in canvas units.</summary>
    public Rect GetRect()
    {
        var parentRect = UiLayout.ParentRect(Owner);
        var scale = Owner.LossyScale;
        var size = Size * scale;
        var anchorPoint = parentRect.Min + Anchor * parentRect.Size;
        var parentScale = Owner.Parent?.LossyScale ?? Vector2.One;
        var local = new Vector2(Owner.LocalPosition.X, Owner.LocalPosition.Y) * parentScale;
        var pivotPoint = anchorPoint + local;
        var min = pivotPoint - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
