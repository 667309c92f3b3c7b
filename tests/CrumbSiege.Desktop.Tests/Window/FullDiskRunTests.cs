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
        var screenshot = Path.Combine(temp.Path, "shot.png");

        var result = GameProcess.Run(["--data-dir", disk.Path, "--seed", "3", "--screenshot", screenshot, "--frames", "60"]);

        Assert.True(result.ExitCode == 0, "exit " + result.ExitCode + ": " + result.Errors);
        Assert.True(File.Exists(screenshot));
        Assert.Contains("WARN  A log output failed and is switched off: IOException: No space left on device", result.Errors, StringComparison.Ordinal);
        Assert.Single(result.Errors.Split('\n'), line => line.StartsWith("ERROR Error while saving to file: ", StringComparison.Ordinal));
        Assert.Contains("Crumb Siege closed.", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), file => file.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
