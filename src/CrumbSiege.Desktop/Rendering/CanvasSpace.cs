using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>Canvas units (origin bottom-left, y up) to render-target pixels (origin top-left, y down).</summary>
internal readonly record struct CanvasSpace(float Density)
{
    public static CanvasSpace ForTarget(int targetHeight) => new(targetHeight / Camera2D.CanvasHeight);

    public Microsoft.Xna.Framework.Vector2 ToPixels(Vector2 canvas) =>
        new(canvas.X * Density, (Camera2D.CanvasHeight - canvas.Y) * Density);

    /// <summary>Counter-clockwise degrees in y-up space as SpriteBatch's clockwise radians in y-down space.</summary>
    public static float ToScreenRotation(float degrees) => -degrees * (MathF.PI / 180f);
}
