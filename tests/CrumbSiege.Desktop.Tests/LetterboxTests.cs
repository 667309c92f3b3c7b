/*
 * Checks how Letterbox fits the 1080 by 1920 canvas into a window and converts points between the
 * two. Fit gives the largest centred 9:16 box in whole pixels, and the mappings and Contains work
 * from that box. Window y grows downwards and canvas y upwards, so each conversion flips it.
 */
using System.Numerics;

namespace CrumbSiege.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1600 by 900 the height limits: 900 * 9 / 16 is 506.25, so the box is 506 wide and starts
    /// at (1600 - 506) / 2 = 547.
    /// </summary>
    [Theory]
    [InlineData("exact 9:16", 540, 960, 0, 0, 540, 960)]
    [InlineData("wide window: bars left and right", 1600, 900, 547, 0, 506, 900)]
    [InlineData("tall window: bars above and below", 540, 1200, 0, 120, 540, 960)]
    [InlineData("square window", 1000, 1000, 219, 0, 562, 1000)]
    public void The_canvas_is_as_large_as_fits_and_centred(string why, int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
        // The text only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = why;
    }

    /// <summary>
    /// 489 by 870 is nearly 9:16 but not quite, so the corners must map by the rounded box and not
    /// by the ideal ratio.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1200)]
    [InlineData(489, 870)]
    public void Corners_of_the_frame_are_the_corners_of_the_canvas_with_y_up(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        AssertNear(new Vector2(0, 1920), box.WindowToCanvas(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(1080, 0), box.WindowToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)));
        AssertNear(new Vector2(540, 960), box.WindowToCanvas(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f)));
    }

    [Theory]
    [InlineData(1600, 900, 100, 1800)]
    [InlineData(540, 1200, 1000, 30)]
    [InlineData(777, 777, 540, 960)]
    public void Window_and_canvas_mappings_undo_each_other(int windowWidth, int windowHeight, float canvasX, float canvasY)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var canvas = new Vector2(canvasX, canvasY);
        var window = box.CanvasToWindow(canvas);
        Assert.True(box.Contains(window));
        AssertNear(canvas, box.WindowToCanvas(window));
    }

    /// <summary>
    /// In the wide window the box covers x from 547 to 1053, so 20 and 1590 lie on bars. In the
    /// tall one it covers y from 120 to 1080, leaving 60 and 1150 outside.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 20, 450, false)]
    [InlineData(1600, 900, 1590, 450, false)]
    [InlineData(1600, 900, 800, 450, true)]
    [InlineData(540, 1200, 270, 60, false)]
    [InlineData(540, 1200, 270, 1150, false)]
    public void Points_on_the_bars_are_not_on_the_canvas(int windowWidth, int windowHeight, float x, float y, bool inside)
    {
        Assert.Equal(inside, Letterbox.Fit(windowWidth, windowHeight).Contains(new Vector2(x, y)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
