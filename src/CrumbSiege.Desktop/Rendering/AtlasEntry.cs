using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// A sprite in the atlas: its natural size in its own units (canvas units for UI art, world units
/// otherwise) and where each of its variants lies.
/// </summary>
internal sealed record AtlasEntry(string Id, Vector2 Size, AtlasRegion Normal, AtlasRegion Greyscale, AtlasRegion Silhouette)
{
    /// <summary>Width over height of the picture.</summary>
    public float Aspect => Size.Y > 0 ? Size.X / Size.Y : 1f;

    /// <summary>The picture's natural height in canvas units.</summary>
    public float CanvasHeight => SpriteUnits.IsCanvasGroup(Id) ? Size.Y : Size.Y * Camera2D.PixelsPerUnit;

    public AtlasRegion Region(SpriteVariant variant) => variant switch
    {
        SpriteVariant.Greyscale => Greyscale,
        SpriteVariant.Silhouette => Silhouette,
        _ => Normal,
    };
}
