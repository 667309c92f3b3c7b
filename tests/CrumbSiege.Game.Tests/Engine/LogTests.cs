/*
 * Checks what reaches the log's sinks: messages arrive with control characters escaped, and a sink
 * that throws is dropped without stopping the rest. The log is static and shared with tests
 * running in parallel, so each test attaches its own capture and detaches it at the end.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public sealed class LogTests
{
    /// <summary>
    /// Line breaks and tabs get their short escapes, other control characters and the Unicode line
    /// separators a four-digit hex code. Ordinary non-ASCII text passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("custom\nERROR forged line", "custom\\nERROR forged line")]
    [InlineData("a\r\tb", "a\\r\\tb")]
    [InlineData("\u001b[31mred\u007f", "\\u001B[31mred\\u007F")]
    [InlineData("next\u0085line\u2028and\u2029more", "next\\u0085line\\u2028and\\u2029more")]
    [InlineData("ünïcödé 🍪", "ünïcödé 🍪")]
    public void Control_characters_in_a_message_are_escaped_so_an_entry_stays_one_line(string message, string logged)
    {
        using var log = new Support.LogCapture();

        Log.Warning(message);

        Assert.Equal([logged], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_sink_that_fails_is_switched_off_the_others_are_told_once_and_logging_goes_on()
    {
        var marker = Guid.NewGuid().ToString();
        var calls = 0;
        void Failing(LogEntry entry)
        {
            // Other tests log at the same time; this sink fails only on this test's entries.
            if (entry.Message.Contains(marker, StringComparison.Ordinal))
            {
                calls++;
                throw new IOException("No space left on device");
            }
        }

        using var log = new Support.LogCapture();
        Log.AddSink(Failing);
        try
        {
            Log.Info("first " + marker);
            Log.Info("second " + marker);
        }
        finally
        {
            // Runs even if logging throws, so the sink does not stay registered for later tests.
            Log.RemoveSink(Failing);
        }

        // One call for two messages: the sink was dropped after its first exception.
        Assert.Equal(1, calls);
        Assert.Equal(["first " + marker, "second " + marker], log.Messages(LogLevel.Info));
        Assert.Equal(["A log output failed and is switched off: IOException: No space left on device"], log.Messages(LogLevel.Warning));
    }
}
