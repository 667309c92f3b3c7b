/*
 * Checks that LogFileSink rotates its files by run and by size, and that a full disk never stops
 * the game. Older logs are numbered, .1 being the newest of them and .3 the last one kept. The
 * rotation tests write to the sink directly, while one full-disk test goes through the shared Log,
 * which switches a failing sink off.
 */
using CrumbSiege.Desktop.Startup;
using CrumbSiege.Game.Engine;
using CrumbSiege.Tests.Shared;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class LogFileSinkTests
{
    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_previous_ones_newest_first()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("state", "crumb-siege.log");
        foreach (var run in new[] { "first", "second", "third", "fourth", "fifth" })
        {
            // A new sink stands for a new run. After five, the fifth is current, the fourth to
            // second are .1 to .3, and the first is gone.
            new LogFileSink(path).Write(new LogEntry(LogLevel.Warning, run + " run"));
        }

        var current = File.ReadAllText(path);
        Assert.Contains("WARN  fifth run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("fourth", current, StringComparison.Ordinal);
        Assert.Contains("fourth run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        Assert.Contains("second run", File.ReadAllText(path + ".3"), StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".4"));
    }

    [Fact]
    public void A_long_run_rotates_its_log_by_size_and_keeps_a_few()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("crumb-siege.log");
        var sink = new LogFileSink(path, maxFileBytes: 1000);

        // Each message has at least 67 characters, so 100 lines exceed 6,700, while four files of
        // 1000 bytes hold 4,000 at most. The oldest lines must therefore be dropped.
        for (var line = 0; line < 100; line++)
        {
            sink.Write(new LogEntry(LogLevel.Info, "line " + line + " " + new string('x', 60)));
        }

        var files = new[] { path, path + ".1", path + ".2", path + ".3" };
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        Assert.False(File.Exists(path + ".4"));
        Assert.Contains("line 99 ", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("line 0 ", string.Concat(files.Select(File.ReadAllText)), StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void A_log_file_on_a_full_disk_is_switched_off_the_console_says_so_once_and_the_game_goes_on()
    {
        using var disk = new SmallDisk();
        var sink = new LogFileSink(Path.Combine(disk.Path, "crumb-siege.log"));
        var console = new List<LogEntry>();
        // Log is shared by the whole process, so the marker picks out this test's lines from
        // anything else logged meanwhile.
        var marker = Guid.NewGuid().ToString();
        void Console(LogEntry entry)
        {
            if (entry.Message.Contains(marker, StringComparison.Ordinal) || entry.Message.StartsWith("A log output failed", StringComparison.Ordinal))
            {
                console.Add(entry);
            }
        }

        Log.AddSink(Console);
        Log.AddSink(sink.Write);
        try
        {
            // The disk is filled only after the sink is registered, so the failure happens while
            // writing the first line.
            disk.Fill();
            Log.Info("one " + marker);
            Log.Info("two " + marker);
        }
        finally
        {
            // Each method group makes a new delegate, but delegates with the same target and
            // method are equal, so removal finds the one added.
            Log.RemoveSink(sink.Write);
            Log.RemoveSink(Console);
        }

        Assert.Equal(["one " + marker, "two " + marker], console.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        // Two lines were logged but one notice is expected, since a sink that is switched off is
        // not tried again.
        var notice = Assert.Single(console, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("A log output failed and is switched off: IOException", notice.Message, StringComparison.Ordinal);
    }

    [SmallDiskFact]
    public void The_hosts_last_line_to_a_log_on_a_full_disk_fails_quietly()
    {
        using var disk = new SmallDisk();
        var sink = new LogFileSink(Path.Combine(disk.Path, "crumb-siege.log"));
        Assert.True(sink.TryWrite(new LogEntry(LogLevel.Info, "before")));
        disk.Fill();

        // A short line might still fit in a block the file already holds; 8192 more characters
        // need new space. TryWrite reports the failure as false instead of throwing.
        Assert.False(sink.TryWrite(new LogEntry(LogLevel.Error, "stopped by an unexpected error" + new string('x', 8192))));
    }
}
