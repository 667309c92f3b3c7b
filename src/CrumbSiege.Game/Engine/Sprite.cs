using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// A picture from the atlas. In the world its size is in world units; under the canvas a sprite
/// fills its object's widget rectangle unless a size is given.
/// </summary>
public sealed class Sprite : Component
{
    public Sprite()
    {
    }

    public Sprite(string spriteId, float height)
    {
        SpriteId = spriteId;
        Height = height;
    }

    /// <summary>Atlas name: the SVG's path under assets/sprites without extension, e.g. "enemies/devil".</summary>
    public string SpriteId { get; set; } = "";

    /// <summary>A downloaded picture drawn in place of the atlas picture, fitted inside the widget rectangle (UI sprites only).</summary>
    public PngPicture? Picture { get; set; }

    /// <summary>Drawn height; 0 means "fill the widget rectangle" for UI sprites.</summary>
    public float Height { get; set; }

    /// <summary>Drawn width; 0 means "keep the picture's aspect ratio".</summary>
    public float Width { get; set; }

    /// <summary>Point of the picture placed at the object's position, as fractions (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Tint { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    /// <summary>0..1: how strongly a white silhouette is drawn over the picture (hit flash).</summary>
    public float Flash { get; set; }

    public bool Greyscale { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SortingLayer Layer { get; set; } = SortingLayer.Units;

    public int Order { get; set; }

    /// <summary>0..1: part of the picture shown from the left edge (bars and meters).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Nine-slice border as a fraction of the picture's height; 0 stretches the picture.</summary>
    public float SliceBorder { get; set; }
}
