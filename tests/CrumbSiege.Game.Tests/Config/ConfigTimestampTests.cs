/*
 * Checks that ConfigTimestamp.Format turns Unix seconds into 12-hour text in the given zone,
 * whatever the current culture, and returns the bare number when the seconds lie outside the range
 * of dates.
 */
using System.Globalization;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Config;

public sealed class ConfigTimestampTests
{
    [Theory]
    [InlineData(0L, 0, "01 Jan 1970 12:00:00 AM")]
    [InlineData(1_700_000_000L, 0, "14 Nov 2023 10:13:20 PM")]
    [InlineData(1_700_000_000L, 9, "15 Nov 2023 07:13:20 AM")]
    [InlineData(1_700_000_000L, -5, "14 Nov 2023 05:13:20 PM")]
    [InlineData(1_689_422_400L, 2, "15 Jul 2023 02:00:00 PM")]
    [InlineData(-86_400L, 0, "31 Dec 1969 12:00:00 AM")]
    [InlineData(long.MaxValue, 0, "9223372036854775807")]
    [InlineData(long.MinValue, 3, "-9223372036854775808")]
    public void An_edit_time_shows_as_local_time_in_every_culture(long seconds, int offsetHours, string expected)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(offsetHours), "Test", "Test");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German culture would change month names and drop AM/PM if the formatter used the
            // current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(expected, ConfigTimestamp.Format(seconds, zone));
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread keeps its
            // culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
