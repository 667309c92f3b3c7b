/*
 * Checks that saving a record either replaces it whole or leaves the old one untouched. Each test
 * works in its own DataFolder, saves through LocalStorage or directly through DiskPersistentData,
 * then compares the exact file names, texts and logged errors. Failures are provoked with real
 * obstacles on disk, such as a directory or a link at the temporary file's path, or with
 * FailingStream in place of the normal output stream. LocalStorage reports a failed save as a
 * logged error and does not throw.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class AtomicWriteTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_keeps_the_previous_version_as_the_backup_and_leaves_no_temporary_file()
    {
        var storage = new LocalStorage(new DiskPersistentData(folder.Path));

        storage.Save("hard", new HardCurrencyV1 { hard = 1 });
        var first = folder.Read("hard");
        storage.Save("hard", new HardCurrencyV1 { hard = 2 });

        // The whole list is compared, so a leftover hard.tmp would fail the test too.
        Assert.Equal(["hard", "hard.bak"], folder.FileNames());
        Assert.Equal(first, folder.Read("hard.bak"));
        Assert.Equal(2UL, storage.Load<HardCurrencyV1>("hard")!.hard);
    }

    [Fact]
    public void A_temporary_file_that_cannot_be_made_leaves_the_old_file_whole()
    {
        var storage = new LocalStorage(new DiskPersistentData(folder.Path));
        storage.Save("hard", new HardCurrencyV1 { hard = 1 });
        var before = folder.Read("hard");
        // A directory already holding the temporary file's name makes it impossible to create that
        // file.
        Directory.CreateDirectory(folder.File("hard.tmp"));
        using var log = new LogCapture();

        storage.Save("hard", new HardCurrencyV1 { hard = 2 });

        Assert.Equal(["Error while saving to file: hard"], log.Messages(LogLevel.Error));
        Assert.Equal(before, folder.Read("hard"));
        // The failed save stopped before the backup step: the old record is still in place and was
        // not moved or copied.
        Assert.False(folder.Exists("hard.bak"));
        Assert.Equal(1UL, storage.Load<HardCurrencyV1>("hard")!.hard);
    }

    /// <summary>
    /// With 0 no byte is accepted, with 10 only the start of a buffer is, and with int.MaxValue
    /// each buffer is taken whole, so the failure comes from the flush instead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(int.MaxValue)]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_removes_the_partial_copy(int bytesBeforeFailure)
    {
        var disk = new DiskPersistentData(folder.Path);
        // The first version is written through the working disk; only the second save meets the
        // failing stream.
        new LocalStorage(disk).Save("worlds", SampleRecords.All[nameof(WorldDataV1)].Sample);
        var before = folder.Read("worlds");
        var failing = new DiskPersistentData(folder.Path, "", path => new FailingStream(path, bytesBeforeFailure));
        using var log = new LogCapture();

        new LocalStorage(failing).Save("worlds", new WorldDataV1());

        Assert.Equal(["Error while saving to file: worlds"], log.Messages(LogLevel.Error));
        Assert.Equal(before, folder.Read("worlds"));
        Assert.Equal(["worlds"], folder.FileNames());
        // The sample holds two worlds and the failed save held a new, different record, so a count
        // of two shows that the old data is what loads.
        Assert.Equal(2, new LocalStorage(disk).Load<WorldDataV1>("worlds")!.worlds.Count);
    }

    [Fact]
    public void A_save_into_a_data_folder_that_cannot_exist_is_logged_and_the_game_goes_on()
    {
        // A plain file occupies the path given as the data folder, so no folder can be made there.
        folder.Write("blocked", "a file where the folder should be");
        var storage = new LocalStorage(new DiskPersistentData(folder.File("blocked")));
        using var log = new LogCapture();

        storage.Save("hard", new HardCurrencyV1 { hard = 3 });

        Assert.Equal(["Error while saving to file: hard"], log.Messages(LogLevel.Error));
        Assert.Null(storage.Load<HardCurrencyV1>("hard"));
    }

    /// <summary>
    /// The ids cover a step out of the folder, a subfolder, an empty name and the parent folder
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("cache/images")]
    [InlineData("")]
    [InlineData("..")]
    public void An_id_that_is_not_a_single_file_name_is_refused_with_the_write_error(string id)
    {
        var storage = new LocalStorage(new DiskPersistentData(folder.Path));
        using var log = new LogCapture();

        storage.Save(id, new HardCurrencyV1 { hard = 3 });

        Assert.Equal(["Error while saving to file: " + id], log.Messages(LogLevel.Error));
        Assert.Empty(folder.FileNames());
        // Also rules out a refused id such as cache/images having created its folder before the
        // refusal.
        Assert.Empty(Directory.GetDirectories(folder.Path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_as_the_temporary_file_is_replaced_not_written_through(bool severalRecords)
    {
        using var outside = new DataFolder();
        var target = outside.File("victim");
        outside.Write("victim", "untouched");
        // Both temporary names point at a file outside the data folder; a write that followed
        // either link would change that file's text.
        File.CreateSymbolicLink(folder.File("hard.tmp"), target);
        File.CreateSymbolicLink(folder.File("world_0_soft.tmp"), target);
        var disk = new DiskPersistentData(folder.Path);

        // One record and several records are both tried, so the link must be replaced whichever
        // way the set is saved. A null result means that the save succeeded.
        var failure = disk.SaveAll(severalRecords
            ? [new("hard", "{\"hard\": 1}"u8.ToArray()), new("world_0_soft", "{\"soft\": 2}"u8.ToArray())]
            : [new("hard", "{\"hard\": 1}"u8.ToArray())]);

        Assert.Null(failure);
        Assert.Equal("untouched", outside.Read("victim"));
        Assert.Equal("{\"hard\": 1}", folder.Read("hard"));
        // No link target means that the saved record is a regular file and not the planted link
        // under a new name.
        Assert.Null(new FileInfo(folder.File("hard")).LinkTarget);
        Assert.DoesNotContain("hard.tmp", folder.FileNames());
    }

    [Fact]
    public void The_folder_flush_after_a_rename_really_reaches_the_folder()
    {
        DurableFile.FlushFolder(folder.Path);

        var missing = folder.File("gone");
        // On Linux a missing folder must raise an IOException, which shows that the flush really
        // opens the folder; on other systems no IOException may come.
        Assert.Equal(OperatingSystem.IsLinux(), Record.Exception(() => DurableFile.FlushFolder(missing)) is IOException);
    }

    /// <summary>A temporary file that takes some bytes and then fails as a full disk would.</summary>
    private sealed class FailingStream(string path, int bytesBeforeFailure) : FileStream(path, FileMode.Create, FileAccess.Write)
    {
        /// <summary>
        /// Passes at most bytesBeforeFailure bytes of a call to the base stream. With a limit of 10
        /// and a 100-byte buffer, taken is 10 and the call ends in an IOException.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var taken = Math.Min(buffer.Length, bytesBeforeFailure);
            base.Write(buffer[..taken]);
            base.Flush();
            if (taken == buffer.Length)
            {
                return;
            }

            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Throws whatever the argument, so a save whose bytes were all accepted still fails before
        /// it can count as durable.
        /// </summary>
        public override void Flush(bool flushToDisk) => throw new IOException("No space left on device");
    }
}
