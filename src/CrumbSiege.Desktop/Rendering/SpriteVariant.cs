namespace CrumbSiege.Desktop.Rendering;

/// <summary>The copies of every picture kept in the atlas.</summary>
internal enum SpriteVariant
{
    Normal = 0,
    Greyscale = 1,
    Silhouette = 2,
}
