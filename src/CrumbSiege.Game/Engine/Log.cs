namespace CrumbSiege.Game.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log. Messages are fixed texts; sinks (the host's file and console writers, a test's
/// capture) receive every entry. Writing to the log never throws: a sink that fails is switched off
/// and the others are told so. Control characters in a message are escaped, so one entry is one line.
/// </summary>
public static class Log
{
    /// <summary>C0 and C1 controls, DEL and the Unicode line and paragraph separators.</summary>
    private static readonly System.Buffers.SearchValues<char> Unprintable = System.Buffers.SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7F, 0x21)).Select(c => (char)c)) + "\u2028\u2029");

    private static readonly List<Action<LogEntry>> Sinks = [];
    private static readonly Lock Gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>
    /// The text with every control character and line separator written as an escape ("\n",
    /// "\u001B", "\u2028"); the text itself when it holds none.
    /// </summary>
    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny(Unprintable) < 0)
        {
            return text;
        }

        var escaped = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                _ when Unprintable.Contains(c) => escaped.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, Escape(message));
        lock (Gate)
        {
            Deliver(entry);
        }
    }

    /// <summary>To every sink; one that fails is switched off and the others hear why (one that fails at that is switched off too).</summary>
    private static void Deliver(LogEntry entry)
    {
        List<Exception>? failures = null;
        for (var i = 0; i < Sinks.Count; i++)
        {
            try
            {
                Sinks[i](entry);
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
                Sinks.RemoveAt(i--);
            }
        }

        foreach (var e in failures ?? [])
        {
            Deliver(new LogEntry(LogLevel.Warning, Escape("A log output failed and is switched off: " + e.GetType().Name + ": " + e.Message)));
        }
    }
}
