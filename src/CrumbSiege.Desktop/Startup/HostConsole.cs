namespace CrumbSiege.Desktop.Startup;

/// <summary>
/// The host's own lines on the console (usage, why it cannot start, the last-chance report). A
/// console that is closed or on a full disk must not turn a clean exit into a crash, so a failed
/// write is dropped.
/// </summary>
internal static class HostConsole
{
    public static void Error(string line) => TryWrite(Console.Error, line);

    public static void Out(string line) => TryWrite(Console.Out, line);

    private static void TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nowhere left to say it.
        }
    }
}
