using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>Canvas-space placement of UI objects, with or without a widget rectangle.</summary>
public static class UiLayout
{
    /// <summary>Where the object's pivot sits on the canvas.</summary>
    public static Vector2 CanvasPosition(SceneObject obj)
    {
        var widget = obj.GetComponent<Widget>();
        if (widget is not null)
        {
            var r = widget.GetRect();
            return r.Min + widget.Pivot * r.Size;
        }

        if (obj.Parent is null)
        {
            return new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y);
        }

        var parentScale = obj.Parent.LossyScale;
        return CanvasPosition(obj.Parent) + new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y) * parentScale;
    }

    /// <summary>The rectangle an object's anchors refer to: the nearest ancestor's, else a point.</summary>
    public static Rect ParentRect(SceneObject obj)
    {
        var parent = obj.Parent;
        if (parent is null)
        {
            return new Rect(0, 0, 0, 0);
        }

        var widget = parent.GetComponent<Widget>();
        if (widget is not null)
        {
            return widget.GetRect();
        }

        var p = CanvasPosition(parent);
        return new Rect(p.X, p.Y, 0, 0);
    }

    /// <summary>The rectangle an object draws into: its widget's, else a zero-size one at its position.</summary>
    public static Rect RectOf(SceneObject obj)
    {
        var widget = obj.GetComponent<Widget>();
        if (widget is not null)
        {
            return widget.GetRect();
        }

        var p = CanvasPosition(obj);
        return new Rect(p.X, p.Y, 0, 0);
    }
}
