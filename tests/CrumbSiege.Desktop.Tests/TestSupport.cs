using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests;

/// <summary>Paths of the test fixtures copied beside the test binaries.</summary>
internal static class Fixtures
{
    public static string SpritesRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "sprites");

    /// <summary>An SVG that cannot be drawn, kept apart so only the test about it logs its warning.</summary>
    public static string UnreadableRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "unreadable");

    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crumb-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            CrumbSiege.Tests.Shared.TempFolders.Delete(Path);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; the temp folder is swept anyway.
        }
    }
}

/// <summary>Collects log entries while it lives. Other tests log too, so read it with a filter.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public LogCapture() => Log.AddSink(Add);

    public IReadOnlyList<LogEntry> Matching(string fragment)
    {
        lock (entries)
        {
            return entries.Where(e => e.Message.Contains(fragment, StringComparison.Ordinal)).ToList();
        }
    }

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
