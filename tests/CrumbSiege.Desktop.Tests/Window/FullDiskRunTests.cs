/*
 * Runs the built game against a small disk that is filled before the start, and judges it by its
 * exit code and its printed or logged text. One test puts the data folder there, so saving and the
 * log file fail; the other puts just the redirected standard output there. Both are skipped where
 * there is no display or the small disk cannot be set up.
 */
using CrumbSiege.Game.Persistence;
using CrumbSiege.Tests.Shared;

namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>The real game over a data folder on a disk with no space left, as a player with a full disk starts it.</summary>
public sealed class FullDiskRunTests
{
    [SkippableFact]
    public void On_a_full_disk_the_game_plays_says_once_why_it_cannot_save_or_log_and_closes_cleanly()
    {
        DisplayRequirement.Ensure();
        Skip.If(SmallDisk.WhyUnavailable is not null, SmallDisk.WhyUnavailable);
        using var disk = new SmallDisk(512);
        disk.Fill();
        using var temp = new TempFolder();
        // The picture goes to a folder with free space, so its existence shows that the game kept
        // drawing while its saves failed.
        var screenshot = Path.Combine(temp.Path, "shot.png");

        var result = GameProcess.Run(["--data-dir", disk.Path, "--seed", "3", "--screenshot", screenshot, "--frames", "60"]);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        Assert.True(File.Exists(screenshot));
        Assert.Contains("WARN  A log output failed and is switched off: IOException: No space left on device", result.Errors, StringComparison.Ordinal);
        // However many saves fail during the 60 frames, the error may appear on one line only.
        Assert.Single(result.Errors.Split('\n'), line => line.StartsWith("ERROR Error while saving to file: ", StringComparison.Ordinal));
        Assert.Contains("Crumb Siege closed.", result.Output, StringComparison.Ordinal);
        // A failed save must not leave its partly written temporary file behind.
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), file => file.EndsWith(DiskPersistentData.TempSuffix, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void With_standard_output_on_a_full_disk_the_game_plays_on_and_standard_error_still_tells()
    {
        DisplayRequirement.Ensure();
        Skip.If(SmallDisk.WhyUnavailable is not null, SmallDisk.WhyUnavailable);
        using var disk = new SmallDisk(64);
        disk.Fill();
        using var temp = new TempFolder();
        var output = Path.Combine(disk.Path, "output.txt");

        // The shell points the game's standard output at the full disk; the test reads standard error.
        var result = GameProcess.RunShell(
            "exec \"$0\" \"$@\" > " + output,
            ["--data-dir", temp.Path, "--seed", "3", "--screenshot", Path.Combine(temp.Path, "shot.png"), "--frames", "30"]);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        Assert.Contains("WARN  A log output failed and is switched off: IOException: No space left on device", result.Errors, StringComparison.Ordinal);
        // Standard output is lost here, so the closing line is read from the log file, whose
        // folder still has space.
        Assert.Contains("Crumb Siege closed.", File.ReadAllText(Path.Combine(temp.Path, "logs", "crumb-siege.log")), StringComparison.Ordinal);
    }
}
