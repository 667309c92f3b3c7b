using FontStashSharp;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// The glyph pictures of the font system. Plain glyphs are the font's coverage as white; a glyph
/// asked for with the stroke effect is its coverage widened by the effect amount in every
/// direction, also white, so one pass tinted with a label's outline colour draws the whole outline
/// under the plain glyphs.
/// </summary>
internal static class OutlineGlyphs
{
    public static void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        var width = options.Size.X;
        var height = options.Size.Y;
        var radius = options.Effect == FontSystemEffect.Stroked ? options.EffectAmount : 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = radius > 0 ? Widened(input, width, height, x, y, radius) : input[y * width + x];
                var o = (y * width + x) * 4;
                output[o] = output[o + 1] = output[o + 2] = options.PremultiplyAlpha ? coverage : (byte)255;
                output[o + 3] = coverage;
            }
        }
    }

    /// <summary>The most coverage within the radius of the pixel (a round pen).</summary>
    private static byte Widened(byte[] input, int width, int height, int x, int y, int radius)
    {
        var best = 0;
        var r2 = radius * radius;
        for (var dy = -radius; dy <= radius; dy++)
        {
            var sy = y + dy;
            if (sy < 0 || sy >= height)
            {
                continue;
            }

            for (var dx = -radius; dx <= radius; dx++)
            {
                var sx = x + dx;
                if (sx >= 0 && sx < width && dx * dx + dy * dy <= r2)
                {
                    best = Math.Max(best, input[sy * width + sx]);
                }
            }
        }

        return (byte)best;
    }
}
