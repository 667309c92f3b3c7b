/*
 * Covers how a saved window placement is fitted to a display, written to disk and read back, using
 * plain values and files without opening a window.
 */
namespace CrumbSiege.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each one gets an empty folder of its
    /// own, which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crumb-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Size is settled before position: 5000, 3000 moves to 1920 - 540 = 1380 and 1080 - 960 = 120,
    /// while 4000x4000 shrinks to the whole display and leaves only 0, 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(5000, 3000, 540, 960, 1380, 120, 540, 960)]
    [InlineData(-800, -400, 540, 960, 0, 0, 540, 960)]
    [InlineData(10, 10, 4000, 4000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 100, 100, 10, 10, WindowSizing.MinWindowWidth, WindowSizing.MinWindowHeight)]
    public void A_saved_placement_is_brought_wholly_onto_the_display(int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        var fitted = new WindowPlacement(x, y, width, height, false).FitTo(1920, 1080);

        Assert.Equal(new WindowPlacement(fitX, fitY, fitWidth, fitHeight, false), fitted);
    }

    [Fact]
    public void The_placement_survives_a_restart()
    {
        // The config folder does not exist yet, so Save has to create it.
        var file = Path.Combine(folder, "config", "window.json");
        var placement = new WindowPlacement(120, 80, 600, 1066, true);

        Assert.True(placement.Save(file));

        Assert.Equal(placement, WindowPlacement.Load(file));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void A_missing_or_damaged_file_means_the_default_window(string? text)
    {
        // For the null row no file is written, which is the missing case.
        var file = Path.Combine(folder, "window.json");
        if (text is not null)
        {
            File.WriteAllText(file, text);
        }

        Assert.Null(WindowPlacement.Load(file));
    }
}
