using System.Globalization;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// Writes the log to a file. Each run starts a fresh one and a long run rotates it by size; the
/// previous files are kept as ".1" (the newest) to ".3".
/// </summary>
internal sealed class LogFileSink
{
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly RotatingTextFile file;

    public LogFileSink(string path, long maxFileBytes = MaxFileBytes)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        file = new RotatingTextFile(path, maxFileBytes, KeptFiles);
        file.Rotate();
    }

    public string Path => file.Path;

    public void Write(LogEntry entry) =>
        file.AppendLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelText(entry.Level) + " " + entry.Message);

    /// <summary>
    /// A line written past the log (the host's own last words); false when the file cannot take it,
    /// since what happens then must not fail as well.
    /// </summary>
    public bool TryWrite(LogEntry entry)
    {
        try
        {
            Write(entry);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
