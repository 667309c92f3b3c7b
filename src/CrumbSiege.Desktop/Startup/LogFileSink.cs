using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Startup;

/// <summary>Writes the log to a file, keeping the previous run's log as ".1".</summary>
internal sealed class LogFileSink : IDisposable
{
    private readonly StreamWriter writer;

    public LogFileSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        Path = path;
    }

    public string Path { get; }

    public void Write(LogEntry entry) =>
        writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelText(entry.Level) + " " + entry.Message);

    public static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public void Dispose() => writer.Dispose();
}
