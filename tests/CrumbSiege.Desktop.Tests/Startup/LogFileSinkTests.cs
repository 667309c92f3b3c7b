using CrumbSiege.Desktop.Startup;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class LogFileSinkTests
{
    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_previous_one_as_dot_1()
    {
        using var temp = new TempFolder();
        var path = temp.Combine("state", "crumb-siege.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = new LogFileSink(path);
            sink.Write(new LogEntry(LogLevel.Warning, run + " run"));
        }

        var current = File.ReadAllText(path);
        Assert.Contains("WARN  third run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("second", current, StringComparison.Ordinal);
        Assert.Contains("second run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
        Assert.False(File.Exists(path + ".2"));
    }
}
