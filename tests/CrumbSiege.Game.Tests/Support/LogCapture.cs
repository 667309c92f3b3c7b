using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>
/// Records the log entries written by the test that created it (its own flow of execution), so tests
/// running in parallel do not see each other's messages. Create it inside the test method.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();

    private readonly List<LogEntry> entries = [];
    private readonly Action<LogEntry> sink;

    public LogCapture()
    {
        Current.Value = this;
        sink = OnEntry;
        Log.AddSink(sink);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries];
            }
        }
    }

    /// <summary>Some entry of the level holds the fragment.</summary>
    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Current.Value = null;
    }

    private void OnEntry(LogEntry entry)
    {
        if (Current.Value != this)
        {
            return;
        }

        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
