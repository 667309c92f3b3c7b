/*
 * Takes dated snapshots of a temporary save folder and restores one of them. Save puts a hard
 * currency value in the folder, Snapshots copies or stages it, and a PersistentDataManager opened
 * on either the live folder or a snapshot folder reads the value back. A restore has two steps:
 * StageRestore prepares it, and ApplyStagedImport, called here directly, carries it out as the
 * next start would.
 */
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Persistence.Transfer;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class SnapshotsTests : IDisposable
{
    private static readonly DateTime Day1 = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly string folder = Directory.CreateTempSubdirectory("crumb-snap-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Nine days of play make 12-01 to 12-09, and the two oldest drop out. The list is newest
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "2026-12-01" })]
    [InlineData(7, new[] { "2026-12-07", "2026-12-06", "2026-12-05", "2026-12-04", "2026-12-03", "2026-12-02", "2026-12-01" })]
    [InlineData(9, new[] { "2026-12-09", "2026-12-08", "2026-12-07", "2026-12-06", "2026-12-05", "2026-12-04", "2026-12-03" })]
    public void One_snapshot_per_day_of_play_the_last_seven_kept(int days, string[] expected)
    {
        Save(hard: 1);
        var snapshots = new Snapshots(folder);
        for (var day = 0; day < days; day++)
        {
            Assert.True(snapshots.TakeDaily(Day1.AddDays(day)));
            // Eight hours after 09:00 is still the same day, so no second snapshot is taken.
            Assert.False(snapshots.TakeDaily(Day1.AddDays(day).AddHours(8)));
        }

        Assert.Equal(expected, snapshots.List());
    }

    [Fact]
    public void A_snapshot_holds_the_records_as_they_were_that_day()
    {
        Save(hard: 10);
        new Snapshots(folder).TakeDaily(Day1);
        Save(hard: 20);

        Assert.Equal(10UL, new PersistentDataManager(Path.Combine(folder, Snapshots.Folder, "2026-12-01")).LoadHard());
    }

    [Fact]
    public void A_restore_snapshots_the_current_state_first_and_brings_the_old_one_back_at_the_next_start()
    {
        Save(hard: 10);
        var snapshots = new Snapshots(folder);
        snapshots.TakeDaily(Day1);
        Save(hard: 20);

        // Staging on day two at 09:00 first snapshots the current 20 under a name with the time in
        // it, which keeps it apart from that day's daily snapshot.
        var staged = snapshots.StageRestore("2026-12-01", Day1.AddDays(1));
        var applied = SaveTransfers.ApplyStagedImport(folder, Day1.AddDays(1).ToUniversalTime());

        Assert.True(staged.Ok, staged.Message);
        Assert.True(applied!.Ok, applied.Message);
        Assert.Equal(10UL, new PersistentDataManager(folder).LoadHard());
        Assert.Equal(["2026-12-02_090000", "2026-12-01"], snapshots.List());
        Assert.Equal(20UL, new PersistentDataManager(Path.Combine(folder, Snapshots.Folder, "2026-12-02_090000")).LoadHard());
    }

    /// <summary>
    /// An unlisted day, a path leading out of the folder and an empty name are refused alike, and
    /// no staged file is left for the next start.
    /// </summary>
    [Theory]
    [InlineData("2026-11-30")]
    [InlineData("../..")]
    [InlineData("")]
    public void Only_a_listed_snapshot_can_be_restored(string name)
    {
        Save(hard: 10);
        new Snapshots(folder).TakeDaily(Day1);

        var result = new Snapshots(folder).StageRestore(name, Day1);

        Assert.False(result.Ok);
        Assert.False(File.Exists(Path.Combine(folder, SaveTransfers.StagedImportFile)));
    }

    private void Save(ulong hard)
    {
        var data = new PersistentDataManager(folder);
        data.SaveHard(hard);
        // Flushed here so that the value is in the folder before a snapshot is taken or another
        // manager reads it.
        data.Flush();
    }
}
