/*
 * Checks how glyph coverage becomes RGBA pixels, and how an outline width on screen turns into
 * whole glyph pixels. The rendering tests feed a single lit dot through Render, which allocates
 * four output bytes per input byte and calls OutlineGlyphs with premultiplied alpha. The width
 * test needs no picture and calls TextDrawer directly.
 */
using CrumbSiege.Desktop.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class OutlineGlyphsTests
{
    private const int Size = 9;

    [Fact]
    public void A_plain_glyph_is_its_coverage_in_white_premultiplied()
    {
        var input = Dot(200);

        var output = Render(input, FontSystemEffect.None, 0);

        for (var i = 0; i < input.Length; i++)
        {
            // White premultiplied by coverage puts the same value in all four channels: 200 gives
            // 200, 200, 200, 200, and an unlit pixel gives four zeros.
            Assert.Equal([input[i], input[i], input[i], input[i]], output[(i * 4)..(i * 4 + 4)]);
        }
    }

    /// <summary>A dot in the middle, widened by the radius: lit within the radius (a round pen), dark beyond it.</summary>
    [Theory]
    [InlineData(1, 4, 3, true)]
    [InlineData(1, 3, 3, false)]
    [InlineData(2, 6, 4, true)]
    [InlineData(2, 6, 6, false)]
    [InlineData(3, 4, 1, true)]
    [InlineData(3, 6, 6, true)]
    [InlineData(3, 7, 7, false)]
    public void A_stroked_glyph_is_its_coverage_widened_by_the_amount(int radius, int x, int y, bool lit)
    {
        var output = Render(Dot(180), FontSystemEffect.Stroked, radius);

        // Rows are Size pixels wide, four bytes each, alpha last. With the dot at (4, 4), radius 1
        // reaches (4, 3) at distance 1 but not (3, 3) at about 1.41.
        var o = (y * Size + x) * 4;
        Assert.Equal(lit ? 180 : 0, output[o + 3]);
        Assert.Equal(output[o + 3], output[o]);
    }

    /// <summary>
    /// Width is divided by scale, so 3 at scale 0.5 gives 6; 0.2 is raised to 1 and 100 is capped.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 3)]
    [InlineData(3f, 0.5f, 6)]
    [InlineData(0.2f, 1f, 1)]
    [InlineData(100f, 1f, TextDrawer.MaxOutlineGlyphPixels)]
    public void The_outline_width_on_screen_becomes_whole_glyph_pixels_within_limits(float pixels, float scale, int expected) =>
        Assert.Equal(expected, TextDrawer.OutlineGlyphPixels(pixels, scale));

    private static byte[] Dot(byte coverage)
    {
        var input = new byte[Size * Size];
        input[4 * Size + 4] = coverage;
        return input;
    }

    private static byte[] Render(byte[] input, FontSystemEffect effect, int amount)
    {
        var output = new byte[input.Length * 4];
        OutlineGlyphs.Render(input, output, new GlyphRenderOptions { Effect = effect, EffectAmount = amount, Size = new Point(Size, Size), PremultiplyAlpha = true });
        return output;
    }
}
