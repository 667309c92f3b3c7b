/*
 * Checks the window from outside, through the X properties and size that XDoTool reads from a
 * running game, and through pairs of screenshots. The icon test starts a game, collects its values
 * in the callback while the window exists, and asserts on them after the process has ended. The
 * readout test compares two runs that differ only in the debug option and their data folders.
 */
using System.Globalization;
using CrumbSiege.Desktop.Rendering;
using SkiaSharp;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>What the window itself shows a player: its icon, its smallest size, and where the debug readout sits.</summary>
[Collection(RealWindows.Name)]
public sealed class WindowLookTests
{
    [SkippableFact]
    public void The_window_wears_the_games_own_icon_and_keeps_a_readable_size()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        var icon = "";
        var hints = "";
        (int Width, int Height) shrunk = default;
        var result = GameProcess.Run(["--data-dir", temp.Path], null, process =>
        {
            GameProcess.WaitForFirstFrame(process, temp.Path);
            var x = XDoTool.ForProcess(process);
            icon = x.Property("_NET_WM_ICON", "32c");
            hints = x.Property("WM_NORMAL_HINTS", "32i");
            // Smaller than the minimum in both directions, so width and height must each be pushed
            // back.
            x.Resize(240, 300);
            shrunk = WaitForSize(x, s => s.Width >= WindowSizing.MinWindowWidth && s.Height >= WindowSizing.MinWindowHeight);
            GameProcess.Terminate(process);
        });

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        // Written as plain numbers, so changing the WindowSizing minimum also fails here and has
        // to be a deliberate choice.
        Assert.Equal((360, 640), shrunk);

        // WM_NORMAL_HINTS: flags, x, y, width, height, minimum width and height, ...
        var hintValues = Values(hints);
        Assert.Equal([360, 640], hintValues.Skip(5).Take(2));

        // The property holds width, height and then one number per pixel, so exactly Size * Size
        // values must remain after the first two.
        var values = Values(icon);
        Assert.Equal([WindowIcon.Size, WindowIcon.Size], values.Take(2));
        var expected = WindowIcon.Render(Path.Combine(Fixtures.Assets, "sprites", "worlds", "portal.svg"), out _)!;
        var argb = values.Skip(2).ToArray();
        Assert.Equal(WindowIcon.Size * WindowIcon.Size, argb.Length);
        for (var i = 0; i < argb.Length; i++)
        {
            // Packs the drawn bytes, ordered red, green, blue, alpha, into the property's
            // alpha-first number: 11 22 33 ff becomes ff112233. Widening to long before the shift
            // keeps an opaque alpha from turning the value negative.
            var want = ((long)expected[i * 4 + 3] << 24) | ((long)expected[i * 4] << 16) | ((long)expected[i * 4 + 1] << 8) | expected[i * 4 + 2];
            Assert.True(want == argb[i], $"icon pixel {i % WindowIcon.Size},{i / WindowIcon.Size} is {argb[i]:x8}, drawn {want:x8}");
        }
    }

    [SkippableFact]
    public void The_debug_readout_leaves_the_counters_at_the_top_alone_and_shows_at_the_bottom()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        using var plain = Shot(temp, "plain", []);
        using var debug = Shot(temp, "debug", ["--debug"]);

        Assert.Equal(plain.Width, debug.Width);
        // At a height of 960 the top band is rows 0 to 95, which must match exactly, and the
        // bottom strip is half as tall, rows 912 to 959.
        var band = plain.Height / 10;
        Assert.Equal(0, DifferingPixels(plain, debug, 0, band));
        Assert.True(DifferingPixels(plain, debug, plain.Height - band / 2, plain.Height) > 100, "the readout is drawn in the bottom strip");
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Shot(TempFolder temp, string name, string[] extra)
    {
        var file = temp.Combine(name + ".png");
        var result = GameProcess.Run(["--screenshot", file, "--frames", "40", "--data-dir", temp.Combine(name), "--seed", "5", .. extra]);
        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        return SKBitmap.Decode(file);
    }

    /// <summary>
    /// Counts unequal pixels from fromRow up to but not including toRow. Columns run over the width
    /// of a, so both bitmaps must be equally wide.
    /// </summary>
    private static int DifferingPixels(SKBitmap a, SKBitmap b, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Parses what follows the equals sign: "NAME(TYPE) = 1, 2, 3" gives 1, 2, 3. Text that is not
    /// a number throws and fails the test.
    /// </summary>
    private static long[] Values(string property) =>
        property[(property.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(v => long.Parse(v, CultureInfo.InvariantCulture))
            .ToArray();

    /// <summary>The window's size once the game has answered a resize (it restores its minimum itself where no window manager does).</summary>
    private static (int Width, int Height) WaitForSize(XDoTool x, Func<(int Width, int Height), bool> settled)
    {
        // Gives up after 20 seconds but still returns the last size read, so the caller's
        // assertion shows the wrong size instead of a bare timeout.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var size = x.Size();
        while (!settled(size) && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(100);
            size = x.Size();
        }

        return size;
    }
}
