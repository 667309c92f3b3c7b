using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// How big an SVG user unit is. UI, icon and card art is drawn in canvas pixels (1 unit = 1 canvas
/// unit); everything that lives in the world is drawn at 100 units per world unit.
/// </summary>
internal static class SpriteUnits
{
    public const float SvgUnitsPerWorldUnit = 100f;

    private static readonly string[] CanvasGroups = ["ui", "icons", "cards"];

    public static bool IsCanvasGroup(string spriteId)
    {
        var slash = spriteId.IndexOf('/');
        var group = slash < 0 ? [] : spriteId.AsSpan(0, slash);
        foreach (var canvasGroup in CanvasGroups)
        {
            if (group.SequenceEqual(canvasGroup))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Size of one SVG unit in the sprite's own units (canvas units or world units).</summary>
    public static float SpriteUnitsPerSvgUnit(string spriteId) => IsCanvasGroup(spriteId) ? 1f : 1f / SvgUnitsPerWorldUnit;

    /// <summary>Size of one SVG unit in canvas units, which is what the raster density is counted in.</summary>
    public static float CanvasUnitsPerSvgUnit(string spriteId) =>
        IsCanvasGroup(spriteId) ? 1f : Camera2D.PixelsPerUnit / SvgUnitsPerWorldUnit;
}
