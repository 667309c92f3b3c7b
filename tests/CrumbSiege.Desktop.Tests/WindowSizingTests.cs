/*
 * Pins the pixel sizes WindowSizing works out for the window and for the render target from the
 * size of the display.
 */
namespace CrumbSiege.Desktop.Tests;

public sealed class WindowSizingTests
{
    /// <summary>
    /// On 1080 lines the height is 85%, 918, and the width 9/16 of it; a 600-wide display limits
    /// the width to 95%, 570; 360x640 is the floor even where the display is lower.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(3840, 2160, 1033, 1836)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(600, 1600, 570, 1013)]
    [InlineData(800, 600, 360, 640)]
    public void The_window_is_portrait_and_most_of_the_display_height(int displayWidth, int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Window(displayWidth, displayHeight));
    }

    /// <summary>
    /// Whole 9x16 blocks keep the ratio exact: 1080 / 16 gives 67 blocks, so 603x1072. The result
    /// stays between 360x640 and 1080x1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 603, 1072)]
    [InlineData(1440, 810, 1440)]
    [InlineData(2160, 1080, 1920)]
    [InlineData(480, 360, 640)]
    [InlineData(4320, 1080, 1920)]
    public void The_render_target_is_exactly_9_by_16_and_as_tall_as_the_display_within_limits(int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Target(displayHeight));
        Assert.Equal(9 * height, 16 * width);
    }
}
