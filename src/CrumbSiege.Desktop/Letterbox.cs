using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop;

/// <summary>
/// Where the 9:16 canvas sits in a window of any shape: as large as fits, centred, with bars on
/// the other sides. The same rectangle places the frame and maps pointer positions back.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / Camera2D.CanvasWidth, windowHeight / Camera2D.CanvasHeight);
        var width = Math.Max(1, (int)MathF.Round(Camera2D.CanvasWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(Camera2D.CanvasHeight * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel (origin top-left, y down) as a canvas point (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new(
        (window.X - X) / Width * Camera2D.CanvasWidth,
        Camera2D.CanvasHeight - (window.Y - Y) / Height * Camera2D.CanvasHeight);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(
        X + canvas.X / Camera2D.CanvasWidth * Width,
        Y + (Camera2D.CanvasHeight - canvas.Y) / Camera2D.CanvasHeight * Height);

    /// <summary>Whether the window pixel lies on the canvas rather than on a bar.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    public Microsoft.Xna.Framework.Rectangle Rectangle => new(X, Y, Width, Height);
}
