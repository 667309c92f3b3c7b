/*
 * Checks that a window icon drawn from an SVG is kept on disk and that a kept file is used only
 * when it matches. Each test works in its own temporary folder and builds a new WindowIconCache
 * for the second load, so nothing but the folder carries over between loads. A load returns pixels
 * and an error, and the missing-file test expects null pixels with a reason instead of an
 * exception.
 */
using CrumbSiege.Desktop.Rendering;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class WindowIconCacheTests
{
    private static readonly string Svg = Path.Combine(Fixtures.SpritesRoot, "enemies", "block.svg");

    [Fact]
    public void The_icon_is_drawn_once_and_then_read_back_as_drawn()
    {
        using var temp = new TempFolder();
        var cache = new WindowIconCache(temp.Combine("icon"));

        var (drawn, error) = cache.Load(Svg);
        var kept = Assert.Single(Directory.GetFiles(temp.Combine("icon")));
        var (again, _) = new WindowIconCache(temp.Combine("icon")).Load(Svg);

        Assert.Null(error);
        // A direct render is the reference, so the first load must equal the drawing itself and
        // not just agree with the second load.
        Assert.Equal(WindowIcon.Render(Svg, out _), drawn);
        Assert.Equal(drawn, again);
        Assert.Equal(kept, Assert.Single(Directory.GetFiles(temp.Combine("icon"))));
    }

    /// <summary>A kept icon cut short, changed, or left from other art is never shown: the icon is drawn again.</summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("one byte changed")]
    [InlineData("other art")]
    public void A_kept_icon_that_does_not_match_is_drawn_again(string damage)
    {
        using var temp = new TempFolder();
        var folder = temp.Combine("icon");
        var (drawn, _) = new WindowIconCache(folder).Load(Svg);
        var kept = Directory.GetFiles(folder).Single();
        var bytes = File.ReadAllBytes(kept);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(kept, bytes[..1000]);
                break;
            case "one byte changed":
                // Flipping one bit keeps the length unchanged, so a check of file size alone would
                // not notice this damage.
                bytes[500] ^= 0x40;
                File.WriteAllBytes(kept, bytes);
                break;
            default:
                // The content stays intact under another name, so the name too must tie a kept
                // file to its art.
                File.Move(kept, Path.Combine(folder, "icon-00000000000000000000000000000000.rgba"));
                break;
        }

        var (again, error) = new WindowIconCache(folder).Load(Svg);

        Assert.Null(error);
        Assert.Equal(drawn, again);
        // Single also requires that the unusable file is gone or overwritten, leaving one file of
        // the full length.
        Assert.Equal(bytes.Length, new FileInfo(Directory.GetFiles(folder).Single()).Length);
    }

    [Fact]
    public void A_missing_svg_gives_no_icon_and_the_reason()
    {
        using var temp = new TempFolder();

        var (pixels, error) = new WindowIconCache(temp.Combine("icon")).Load(temp.Combine("none.svg"));

        Assert.Null(pixels);
        Assert.Contains("none.svg", error);
    }
}
