using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Startup;

/// <summary>The log on the console: information to standard output, warnings and errors to standard error.</summary>
internal static class ConsoleLog
{
    public static void Write(LogEntry entry)
    {
        var line = LogFileSink.LevelText(entry.Level) + " " + entry.Message;
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }
}
