using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.SaveStress;
using CrumbSiege.Tests.Shared;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>
/// Saves into a data folder on a disk that fills up or turns read-only: the records stay as the
/// last good save left them, the failure is logged once and kept for the player, and the save goes
/// through once the disk takes writes again.
/// </summary>
public sealed class SaveProblemTests
{
    private const int DiskKilobytes = 1024;

    [SmallDiskTheory]
    [InlineData("full", "the disk is full")]
    [InlineData("read-only", "the data folder cannot be written")]
    public void A_save_the_disk_refuses_leaves_the_last_whole_set_is_reported_once_and_goes_through_later(string trouble, string cause)
    {
        using var disk = new SmallDisk(DiskKilobytes);
        var data = new PersistentDataManager(disk.Path);
        StressRound.Save(data, 0);
        data.Flush();
        var saved = Snapshot(disk.Path);
        using var log = new LogCapture();

        Break(disk, trouble, true);
        StressRound.Save(data, 1);
        data.Flush();
        data.Flush();

        Assert.Equal(cause, data.SaveProblem?.Cause);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("Error while saving to file: ", StringComparison.Ordinal));
        Assert.Equal(saved, Snapshot(disk.Path));

        Break(disk, trouble, false);
        data.Flush();

        Assert.Null(data.SaveProblem);
        Assert.Contains("Saving works again.", log.Messages(LogLevel.Info));
        var again = new PersistentDataManager(disk.Path);
        Assert.Equal(StressRound.Soft(1), again.LoadSoft(StressRound.World));
        Assert.Equal(1, again.LoadGameProgress(StressRound.World)!.wave);
    }

    [Fact]
    public void The_player_is_told_of_a_save_problem_once_per_run()
    {
        using var folder = new DataFolder();
        var data = new PersistentDataManager(folder.Path);
        Directory.CreateDirectory(folder.File(PersistentDataManager.HardCurrencyFileName));

        Assert.Null(data.TakeSaveProblemNotice());
        data.SaveHard(5);
        data.Flush();
        var first = data.TakeSaveProblemNotice();
        data.SaveHard(6);
        data.Flush();

        Assert.Equal("a folder stands where a save file belongs", first);
        Assert.Null(data.TakeSaveProblemNotice());
        Assert.NotNull(data.SaveProblem);

        // The writer retries until the record can be written; then it stops, before the folder goes.
        Directory.Delete(folder.File(PersistentDataManager.HardCurrencyFileName));
        data.Flush();
        Assert.Equal(6UL, new PersistentDataManager(folder.Path).LoadHard());
        Assert.Null(data.TakeSaveProblemNotice());
    }

    private static void Break(SmallDisk disk, string trouble, bool broken)
    {
        if (trouble == "full")
        {
            if (broken)
            {
                disk.Fill();
            }
            else
            {
                disk.Free();
            }
        }
        else
        {
            disk.MakeReadOnly(broken);
        }
    }

    /// <summary>Every file but the filler and the temporary files of the writer's retries, with its bytes.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != "filler" && !f.EndsWith(DiskPersistentData.TempSuffix, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
