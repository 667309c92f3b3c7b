using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>The orthographic world camera: 12 world units tall, portrait 9:16, drawn onto the canvas.</summary>
public sealed class Camera2D
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float ViewHeight = 12f;
    public const float ViewWidth = ViewHeight * CanvasWidth / CanvasHeight;
    public const float PixelsPerUnit = CanvasHeight / ViewHeight;

    /// <summary>World point at the centre of the view.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Temporary displacement added by camera shakes.</summary>
    public Vector2 ShakeOffset { get; set; }

    public Vector2 WorldToCanvas(Vector2 world)
    {
        var rel = world - (Center + ShakeOffset);
        return new Vector2(CanvasWidth / 2f, CanvasHeight / 2f) + rel * PixelsPerUnit;
    }

    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var rel = (canvas - new Vector2(CanvasWidth / 2f, CanvasHeight / 2f)) / PixelsPerUnit;
        return Center + ShakeOffset + rel;
    }
}
