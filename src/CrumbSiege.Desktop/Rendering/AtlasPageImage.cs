namespace CrumbSiege.Desktop.Rendering;

/// <summary>One atlas page in memory: premultiplied RGBA bytes, row by row from the top.</summary>
internal sealed record AtlasPageImage(int Width, int Height, byte[] Pixels)
{
    /// <summary>The bytes; empty once the page has been given back after its upload.</summary>
    public byte[] Pixels { get; private set; } = Pixels;

    public static AtlasPageImage Blank(int width, int height) => new(width, height, new byte[width * height * 4]);

    /// <summary>Lets go of the bytes, which the graphics driver now holds a copy of.</summary>
    public void ReleasePixels() => Pixels = [];
}
