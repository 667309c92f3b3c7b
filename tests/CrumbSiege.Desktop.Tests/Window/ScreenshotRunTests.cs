/*
 * Starts the real game as a child process and judges it by what it leaves behind: the exit code,
 * the console text, the screenshot and the log. Tests that need a working window call
 * DisplayRequirement.Ensure first, while the bad command line and missing display cases run
 * without it. Wherever a run is given a data folder, it lies in the test's own TempFolder, so a
 * cache or log from one test can't satisfy another. Exit code 0 is asserted before the picture or
 * log is read, so a failed start is reported with the game's own error text.
 */
using SkiaSharp;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>The real game, started like a player or CI would start it, rendering frames into a screenshot.</summary>
[Collection(RealWindows.Name)]
public sealed class ScreenshotRunTests
{
    [SkippableFact]
    public void A_screenshot_run_saves_a_portrait_frame_that_is_not_blank_and_caches_the_atlas()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();
        var shot = temp.Combine("shot.png");
        var data = temp.Combine("data");

        // The data folder starts out empty, so this run has to rasterise the atlas itself. The
        // second run below reuses the folder and depends on what this one stored there.
        var first = GameProcess.Run(["--screenshot", shot, "--frames", "8", "--data-dir", data, "--seed", "7"]);

        Assert.True(first.ExitCode == 0, "exit " + first.ExitCode + ": " + first.Errors);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.NotNull(bitmap);
            // Cross-multiplied to stay in whole numbers: 540x960 gives 8640 - 8640 = 0. The
            // allowance of 16 admits one pixel of rounding in either side (541x960 gives 16) but
            // not two in the width (542x960 gives 32).
            Assert.True(Math.Abs(bitmap.Width * 16 - bitmap.Height * 9) <= 16, $"{bitmap.Width}x{bitmap.Height} is not 9:16");
            Assert.True(bitmap.Height > bitmap.Width);
            var colours = new HashSet<uint>();
            // Every second pixel of every second row is enough to count colours, at about a
            // quarter of the GetPixel calls.
            for (var y = 0; y < bitmap.Height; y += 2)
            {
                for (var x = 0; x < bitmap.Width; x += 2)
                {
                    colours.Add((uint)bitmap.GetPixel(x, y));
                }
            }

            // The first world's ground, path, spots, portal and recipe: far more than a flat or half-drawn frame.
            Assert.True(colours.Count >= 500, "only " + colours.Count + " distinct colours");

            // A frame read back from a surface that shows nothing comes back with black bands.
            var blackRows = Enumerable.Range(0, bitmap.Height)
                .Count(y => Enumerable.Range(0, bitmap.Width).All(x => bitmap.GetPixel(x, y) == SKColors.Black));
            Assert.Equal(0, blackRows);
        }

        var log = File.ReadAllText(Path.Combine(data, "logs", "crumb-siege.log"));
        Assert.Contains("rasterised", log, StringComparison.Ordinal);
        Assert.Contains("Screenshot saved to " + shot + " after 8 frames.", log, StringComparison.Ordinal);

        // Two frames suffice here, since only the start-up matters: with the same data folder the
        // atlas must now come from the cache.
        var second = GameProcess.Run(["--screenshot", shot, "--frames", "2", "--data-dir", data]);
        Assert.True(second.ExitCode == 0, "exit " + second.ExitCode + ": " + second.Errors);
        Assert.Contains("from the cache", File.ReadAllText(Path.Combine(data, "logs", "crumb-siege.log")), StringComparison.Ordinal);
        // The first run's log is expected under the name ending in .1, so a new start must set the
        // old log aside instead of overwriting or extending it.
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(data, "logs", "crumb-siege.log.1")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The build panel of the first world's spot 7 (world (0, -2.2), canvas (540, 608)) opened at frame
    /// 10 and closed by a tap below it at frame 40: its pop-out ends at frame 58, and until it is put
    /// away a moment later the screen must look as if it had never opened.
    /// </summary>
    [SkippableFact]
    public void A_closed_build_panel_leaves_nothing_on_the_battlefield_while_it_is_put_away()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();

        var closed = Shot(temp, "closed", ["--tap", "540,608@10", "--tap", "540,200@40"]);
        // Same seed and same number of frames as the tapped run, so the taps are the only
        // difference that could show on the battlefield.
        var untouched = Shot(temp, "untouched", []);

        using var a = SKBitmap.Decode(closed);
        using var b = SKBitmap.Decode(untouched);
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                // A pixel counts when its most changed colour channel is off by more than 40. From
                // (100, 100, 100) to (130, 141, 100) the largest step is 41, which counts; a step
                // of 40 does not.
                differing += Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 40 ? 1 : 0;
            }
        }

        // Fewer than one pixel in a thousand may differ: at 540x960 the limit is 518400 / 1000 =
        // 518, so 517 still passes.
        Assert.True(differing < a.Width * a.Height / 1000, differing + " pixels differ from the battlefield that was never tapped");
    }

    /// <summary>
    /// Renders 58 frames and returns the picture's path. Each name gets its own data folder, so
    /// nothing saved by one run can alter the other's picture.
    /// </summary>
    private static string Shot(TempFolder temp, string name, string[] taps)
    {
        var shot = temp.Combine(name + ".png");
        var result = GameProcess.Run(["--screenshot", shot, "--frames", "58", "--data-dir", temp.Combine(name), "--seed", "7", .. taps]);
        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        return shot;
    }

    [SkippableFact]
    public void A_termination_signal_closes_the_game_like_its_close_button()
    {
        DisplayRequirement.Ensure();
        Skip.IfNot(OperatingSystem.IsLinux(), "Signals are sent with the Linux C library.");
        using var temp = new TempFolder();
        var logFile = Path.Combine(temp.Path, "logs", "crumb-siege.log");

        // No frame count is passed, so the run is ended by the callback, which acts on the live
        // process. Waiting for the first frame makes the signal reach a game that is already
        // drawing, not one still starting.
        var result = GameProcess.Run(["--data-dir", temp.Path], null, process =>
        {
            GameProcess.WaitForFirstFrame(process, temp.Path);
            GameProcess.Terminate(process);
        });

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        Assert.Contains("Crumb Siege closed.", File.ReadAllText(logFile), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_sound_library_prints_nothing_of_its_own_and_a_missing_sound_card_is_one_line_of_the_log()
    {
        DisplayRequirement.Ensure();
        using var temp = new TempFolder();

        // OpenAL picks its usual back end, as on a player's machine.
        var result = GameProcess.Run(
            ["--screenshot", temp.Combine("shot.png"), "--frames", "2", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = null });

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        // Both streams are searched, because a native library can write to either one past the
        // game's own logging.
        var console = result.Output + result.Errors;
        Assert.DoesNotContain("ALSA lib", console, StringComparison.Ordinal);
        // Zero lines is right on a machine with a sound card and one on a machine without, so only
        // a repeated message fails.
        Assert.True(console.Split('\n').Count(l => l.Contains("No audio device", StringComparison.Ordinal)) <= 1, console);
    }

    /// <summary>
    /// The first string of each row is the expected reason; the remaining ones are gathered into
    /// args and passed to the game unchanged.
    /// </summary>
    [Theory]
    [InlineData("unknown option --no-such-flag", "--frames", "3", "--no-such-flag")]
    [InlineData("--world needs a world number from 0 to 2, not '99'", "--world", "99")]
    [InlineData("--open needs one of waves, towers, enemies, crowd, not 'bogus'", "--open", "bogus")]
    public void A_bad_command_line_prints_the_reason_and_the_usage_and_exits_with_2_without_opening_a_window(string reason, params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("crumb-siege: " + reason, result.Errors, StringComparison.Ordinal);
        Assert.Contains("usage: CrumbSiege", result.Errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this indented "at", so its absence shows that the
        // error was reported and not thrown out of the program.
        Assert.DoesNotContain("   at ", result.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover a named driver that cannot connect, no driver choice at all, and a driver
    /// that opens but shows nothing. The last must be refused even for a screenshot, which would
    /// otherwise have no real picture to save.
    /// </summary>
    [Theory]
    [InlineData("x11", "A display and an OpenGL 3 capable driver are needed", false)]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set", false)]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set", true)]
    [InlineData("offscreen", "'offscreen' video driver, which shows nothing", true)]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_3(string? videoDriver, string reason, bool screenshot)
    {
        using var temp = new TempFolder();
        var shot = temp.Combine("shot.png");
        string[] args = screenshot ? ["--data-dir", temp.Path, "--screenshot", shot, "--frames", "2"] : ["--data-dir", temp.Path];
        var result = GameProcess.Run(
            args,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = videoDriver });

        Assert.True(result.ExitCode == 3, "exit " + result.ExitCode + ": " + result.Errors);
        // The search ignores case so that a differently capitalised repeat, such as the log's
        // "Cannot open", would also be caught and break the single-line rule. The exact spelling
        // is checked afterwards.
        var lines = result.Errors.Split('\n').Where(l => l.Contains("cannot open the game window", StringComparison.OrdinalIgnoreCase)).ToList();
        var line = Assert.Single(lines);
        Assert.StartsWith("crumb-siege: cannot open the game window", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.Errors + result.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
        // The log must be written even though no window ever opened, and there the sentence starts
        // with a capital.
        Assert.Contains("Cannot open the game window", File.ReadAllText(Path.Combine(temp.Path, "logs", "crumb-siege.log")), StringComparison.Ordinal);
    }
}
