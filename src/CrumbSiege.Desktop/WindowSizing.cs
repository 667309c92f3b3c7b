namespace CrumbSiege.Desktop;

/// <summary>
/// Sizes chosen from the display, since DesktopGL does not scale for high-DPI screens by itself:
/// the window takes most of the display's height, and the art is rasterised for the frame the
/// window shows, within limits (the atlas memory grows with it).
/// </summary>
internal static class WindowSizing
{
    public const float WindowShareOfDisplayHeight = 0.85f;
    public const int MinTargetHeight = 640;
    public const int MaxTargetHeight = 1920;

    /// <summary>Below this the panels' texts cannot be read.</summary>
    public const int MinWindowWidth = 360;
    public const int MinWindowHeight = 640;

    /// <summary>A 9:16 window about 85 % of the display's height that also fits its width, and never below the minimum.</summary>
    public static (int Width, int Height) Window(int displayWidth, int displayHeight)
    {
        var height = displayHeight * WindowShareOfDisplayHeight;
        var width = height * 9f / 16f;
        if (width > displayWidth * 0.95f)
        {
            width = displayWidth * 0.95f;
            height = width * 16f / 9f;
        }

        return (Math.Max(MinWindowWidth, (int)MathF.Round(width)), Math.Max(MinWindowHeight, (int)MathF.Round(height)));
    }

    /// <summary>The frame the art is rasterised for: 9:16 exactly (height a multiple of 16), as tall as the given height within limits.</summary>
    public static (int Width, int Height) Target(int frameHeight)
    {
        var height = Math.Clamp(frameHeight / 16 * 16, MinTargetHeight, MaxTargetHeight);
        return (height / 16 * 9, height);
    }
}
