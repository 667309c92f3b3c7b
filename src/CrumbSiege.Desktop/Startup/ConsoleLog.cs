using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// The log on the console: information to standard output, warnings and errors to standard error.
/// They are two outputs of the log, so a standard output that fails (closed, on a full disk) is
/// switched off alone and standard error still tells.
/// </summary>
internal static class ConsoleLog
{
    public static void Add()
    {
        Log.AddSink(WriteInfo);
        Log.AddSink(WriteProblems);
    }

    public static void Remove()
    {
        Log.RemoveSink(WriteInfo);
        Log.RemoveSink(WriteProblems);
    }

    private static void WriteInfo(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(Line(entry));
        }
    }

    private static void WriteProblems(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info)
        {
            Console.Error.WriteLine(Line(entry));
        }
    }

    private static string Line(LogEntry entry) => LogFileSink.LevelText(entry.Level) + " " + entry.Message;
}
