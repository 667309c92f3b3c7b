/*
 * Checks the atlas that AtlasBuilder makes from SVG files: picture sizes, pixel format, the grey
 * and white variants, and the spacing between regions. Build draws each source at a given density
 * and returns pages plus entries that say where each variant lies. Most tests read one shared
 * atlas of density 1, and Pixel turns a position in a region into a byte offset in its page.
 * AtlasLookup is tested on the same entries.
 */
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class AtlasBuilderTests
{
    /// <summary>
    /// Built on first use and then shared by the tests in this class, so they must only read it.
    /// </summary>
    private static readonly Lazy<AtlasImage> AtDensityOne = new(() => AtlasBuilder.Build(SvgSource.Discover(Fixtures.SpritesRoot), 1f));

    /// <summary>
    /// Size is in the units the game draws with, and the region is in pixels: enemies/block is 60
    /// SVG units, so 0.6 world units and 0.6 * 160 = 96 pixels.
    /// </summary>
    [Theory]
    // World art: 100 SVG units per world unit, and 160 canvas pixels per world unit.
    [InlineData("enemies/block", 0.6f, 0.6f, 96, 96)]
    [InlineData("bullets/split", 1.0f, 0.5f, 160, 80)]
    // UI, icon and card art: one SVG unit is one canvas pixel.
    [InlineData("ui/frame", 100f, 100f, 100, 100)]
    [InlineData("icons/half", 40f, 20f, 40, 20)]
    public void Sizes_follow_the_units_of_each_art_group(string id, float width, float height, int pixelWidth, int pixelHeight)
    {
        var entry = AtDensityOne.Value.Entries[id];
        Assert.Equal(width, entry.Size.X, 4);
        Assert.Equal(height, entry.Size.Y, 4);
        Assert.Equal((pixelWidth, pixelHeight), (entry.Normal.Width, entry.Normal.Height));
    }

    /// <summary>
    /// Density changes the pixels but not the size: 96 * 0.5 is 48 and 96 * 1.25 is 120, while the
    /// block stays 0.6 units high.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 48)]
    [InlineData(1.25f, 120)]
    public void Pictures_are_rasterised_at_the_density_they_are_shown_at(float density, int blockPixels)
    {
        var sources = SvgSource.Discover(Fixtures.SpritesRoot).Where(s => s.Id == "enemies/block").ToList();
        var entry = AtlasBuilder.Build(sources, density).Entries["enemies/block"];
        Assert.Equal(blockPixels, entry.Normal.Height);
        Assert.Equal(0.6f, entry.Size.Y, 4);
    }

    [Fact]
    public void Pixels_are_premultiplied_rgba()
    {
        var image = AtDensityOne.Value;
        // The icon is half-transparent red. Premultiplying scales red by alpha, so it reads 128;
        // straight alpha would read 255.
        var half = Pixel(image, image.Entries["icons/half"].Normal, 20, 10);
        AssertNear((128, 0, 0, 128), half);
        var block = Pixel(image, image.Entries["enemies/block"].Normal, 48, 48);
        AssertNear((255, 0, 0, 255), block);
    }

    [Fact]
    public void Grey_copy_is_the_luma_of_the_picture_and_white_copy_keeps_its_coverage()
    {
        var image = AtDensityOne.Value;
        var block = image.Entries["enemies/block"];
        // Red's share of luma is about 0.299, and 0.299 * 255 is 76. At half coverage it
        // premultiplies to 38, and the white copy to 128.
        AssertNear((76, 76, 76, 255), Pixel(image, block.Greyscale, 48, 48));
        AssertNear((255, 255, 255, 255), Pixel(image, block.Silhouette, 48, 48));
        var half = image.Entries["icons/half"];
        AssertNear((38, 38, 38, 128), Pixel(image, half.Greyscale, 20, 10));
        AssertNear((128, 128, 128, 128), Pixel(image, half.Silhouette, 20, 10));
    }

    [Fact]
    public void The_gap_around_a_picture_stays_clear_beyond_its_one_pixel_border()
    {
        var image = AtDensityOne.Value;
        var region = image.Entries["enemies/block"].Normal;
        // The border repeats the edge colour one pixel out. On the right, region.Width is already
        // the border pixel, so Width + 1 is the first that must be clear.
        AssertNear((255, 0, 0, 255), Pixel(image, region, -1, 10));
        AssertNear((0, 0, 0, 0), Pixel(image, region, -2, 10));
        AssertNear((0, 0, 0, 0), Pixel(image, region, region.Width + 1, 10));
    }

    [Fact]
    public void An_unreadable_svg_is_left_out_with_a_warning()
    {
        using var log = new LogCapture();
        // The broken source comes first, so the count below also shows that its failure does not
        // stop the ones after it.
        var sources = SvgSource.Discover(Fixtures.UnreadableRoot).Concat(SvgSource.Discover(Fixtures.SpritesRoot)).ToList();
        var image = AtlasBuilder.Build(sources, 1f);
        Assert.False(image.Entries.ContainsKey("broken/truncated"));
        Assert.Single(log.Matching("Sprite broken/truncated could not be drawn"));
        Assert.Equal(sources.Count - 1, image.Entries.Count);
    }

    /// <summary>
    /// Compares each pair of regions once. Regions on one page need two free pixels along at least
    /// one axis, room for a one-pixel border each: a region at X = 10 that is 96 wide lets its
    /// neighbour start at 108.
    /// </summary>
    [Fact]
    public void Regions_of_all_variants_never_overlap()
    {
        var image = AtDensityOne.Value;
        var regions = image.Entries.Values.SelectMany(e => new[] { e.Normal, e.Greyscale, e.Silhouette }).ToList();
        for (var i = 0; i < regions.Count; i++)
        {
            var a = regions[i];
            Assert.InRange(a.X + a.Width, 0, image.Pages[a.Page].Width);
            Assert.InRange(a.Y + a.Height, 0, image.Pages[a.Page].Height);
            for (var j = i + 1; j < regions.Count; j++)
            {
                var b = regions[j];
                var apart = a.Page != b.Page || a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than two pixels");
            }
        }
    }

    [Fact]
    public void A_missing_sprite_is_reported_once_and_found_sprites_not_at_all()
    {
        using var log = new LogCapture();
        var lookup = new AtlasLookup(AtDensityOne.Value.Entries);
        Assert.False(lookup.TryGet("enemies/not_in_fixture_atlas", out _));
        Assert.False(lookup.TryGet("enemies/not_in_fixture_atlas", out _));
        // An empty id also finds nothing, but gives no warning.
        Assert.False(lookup.TryGet("", out _));
        Assert.True(lookup.TryGet("enemies/block", out var entry));
        Assert.Equal("enemies/block", entry.Id);
        var warnings = log.Matching("not_in_fixture_atlas");
        Assert.Single(warnings);
        Assert.Equal(LogLevel.Warning, warnings[0].Level);
        Assert.Empty(log.Matching("Sprite \"\""));
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each: with a page 256 wide and a region at (2, 3), pixel
    /// (1, 1) starts at ((3 + 1) * 256 + 2 + 1) * 4 = 4108. Coordinates may fall outside the
    /// region, as the border test needs, but must stay inside the page, or the offset wraps into
    /// another row.
    /// </summary>
    internal static (int R, int G, int B, int A) Pixel(AtlasImage image, AtlasRegion region, int x, int y)
    {
        var page = image.Pages[region.Page];
        var i = ((region.Y + y) * page.Width + region.X + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }

    /// <summary>
    /// The tolerance allows for rounding while drawing and premultiplying; the cache tests pass a
    /// wider one.
    /// </summary>
    internal static void AssertNear((int R, int G, int B, int A) expected, (int R, int G, int B, int A) actual, int tolerance = 2)
    {
        var close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"expected about {expected}, got {actual}");
    }
}
