namespace CrumbSiege.Desktop.Rendering;

/// <summary>One atlas page in memory: premultiplied RGBA bytes, row by row from the top.</summary>
internal sealed record AtlasPageImage(int Width, int Height, byte[] Pixels)
{
    public static AtlasPageImage Blank(int width, int height) => new(width, height, new byte[width * height * 4]);
}
