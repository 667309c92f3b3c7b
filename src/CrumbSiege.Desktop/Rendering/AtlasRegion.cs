namespace CrumbSiege.Desktop.Rendering;

/// <summary>A picture's pixels on an atlas page.</summary>
internal readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
