namespace CrumbSiege.Desktop.Rendering;

/// <summary>Pixel work on premultiplied RGBA buffers: the grey and white copies, and blitting into a page.</summary>
internal static class PixelVariants
{
    /// <summary>Luma of premultiplied colour stays premultiplied, so alpha needs no special care.</summary>
    public static byte[] Greyscale(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var luma = (byte)Math.Min(255, (rgba[i] * 299 + rgba[i + 1] * 587 + rgba[i + 2] * 114 + 500) / 1000);
            result[i] = luma;
            result[i + 1] = luma;
            result[i + 2] = luma;
            result[i + 3] = rgba[i + 3];
        }

        return result;
    }

    /// <summary>Premultiplied white keeps the picture's coverage: every channel equals alpha.</summary>
    public static byte[] Silhouette(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = a;
            result[i + 1] = a;
            result[i + 2] = a;
            result[i + 3] = a;
        }

        return result;
    }

    /// <summary>
    /// Copies a picture onto a page and repeats its border pixels one pixel outwards, so filtering
    /// at the picture's edge samples its own colour rather than the transparent gap.
    /// </summary>
    public static void Blit(byte[] source, int width, int height, AtlasPageImage page, int x, int y)
    {
        if (x < 1 || y < 1 || x + width + 1 > page.Width || y + height + 1 > page.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "The picture and its one-pixel border must lie inside the page.");
        }

        var rowBytes = width * 4;
        for (var row = -1; row <= height; row++)
        {
            var sourceRow = Math.Clamp(row, 0, height - 1) * rowBytes;
            var target = ((y + row) * page.Width + x) * 4;
            Buffer.BlockCopy(source, sourceRow, page.Pixels, target, rowBytes);
            Buffer.BlockCopy(source, sourceRow, page.Pixels, target - 4, 4);
            Buffer.BlockCopy(source, sourceRow + rowBytes - 4, page.Pixels, target + rowBytes, 4);
        }
    }
}
