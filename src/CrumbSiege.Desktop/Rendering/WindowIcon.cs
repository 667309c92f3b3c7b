namespace CrumbSiege.Desktop.Rendering;

/// <summary>The window's icon: a piece of the game's art drawn into a square with straight (not premultiplied) alpha.</summary>
internal static class WindowIcon
{
    public const int Size = 128;

    /// <summary>RGBA bytes, <see cref="Size"/> pixels square, the art centred; null (with the reason) when the SVG cannot be drawn.</summary>
    public static byte[]? Render(string svgPath, out string? error)
    {
        var art = SvgRasterizer.Rasterize(svgPath, float.MaxValue, Size, out error);
        if (art is null)
        {
            return null;
        }

        var pixels = new byte[Size * Size * 4];
        var left = (Size - art.Width) / 2;
        var top = (Size - art.Height) / 2;
        for (var y = 0; y < art.Height; y++)
        {
            for (var x = 0; x < art.Width; x++)
            {
                var from = (y * art.Width + x) * 4;
                var to = ((top + y) * Size + left + x) * 4;
                var alpha = art.Pixels[from + 3];
                for (var c = 0; c < 3; c++)
                {
                    pixels[to + c] = alpha == 0 ? (byte)0 : (byte)Math.Min(255, art.Pixels[from + c] * 255 / alpha);
                }

                pixels[to + 3] = alpha;
            }
        }

        return pixels;
    }
}
