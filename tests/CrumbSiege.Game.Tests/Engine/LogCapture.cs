using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

/// <summary>Collects log entries while alive. Other tests log in parallel, so assert on texts that only this test makes.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Lock gate = new();

    public LogCapture()
    {
        Log.AddSink(Add);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }
}
