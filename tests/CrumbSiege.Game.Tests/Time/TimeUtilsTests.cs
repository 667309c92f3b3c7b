/*
 * Pins down the text formats and rounding rules of the time helpers with fixed inputs. Zones and
 * kinds are given explicitly, so the results do not depend on the zone or culture of the machine
 * that runs them.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Time;

public sealed class TimeUtilsTests
{
    private static readonly TimeZoneInfo Utc = TimeZoneInfo.Utc;

    /// <summary>
    /// Below a minute only seconds show, below an hour minutes and seconds with letters; from an
    /// hour on the parts are joined by colons without padding, so three hours read "3:0:0", and a
    /// day adds a fourth part.
    /// </summary>
    [Theory]
    [InlineData(59, "59s")]
    [InlineData(61, "1m 1s")]
    [InlineData(3 * 3600, "3:0:0")]
    [InlineData(2 * 3600 + 3 * 60 + 4, "2:3:4")]
    [InlineData(86400 + 2 * 3600 + 3 * 60 + 4, "1:2:3:4")]
    [InlineData(0, "0s")]
    public void The_short_countdown_names_only_the_parts_it_needs(int seconds, string text) =>
        Assert.Equal(text, TimeUtils.GetTimeLeftText(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData(300, "0d 0h 5m 0s")]
    [InlineData(86400 + 2 * 3600 + 3 * 60 + 4, "1d 2h 3m 4s")]
    public void The_long_countdown_names_every_part(int seconds, string text) =>
        Assert.Equal(text, TimeUtils.GetTimeLeftTextLongFormat(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_timestamp_counts_whole_seconds_since_1970_utc()
    {
        // 1.9 seconds after the epoch gives 1: the fraction is cut off, not rounded.
        Assert.Equal(1, TimeUtils.ToTimestamp(new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc)));
        Assert.Equal(new DateTime(1970, 1, 1, 2, 0, 1), TimeUtils.ToLocalDateTime(1, TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "", "")));
    }

    /// <summary>
    /// The seconds from 1970 to the year 9999 are far more than an int holds, so the result stops
    /// at int.MaxValue instead of wrapping round.
    /// </summary>
    [Fact]
    public void A_date_beyond_the_range_of_a_timestamp_is_held_at_its_end() =>
        Assert.Equal(int.MaxValue, TimeUtils.ToTimestamp(new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    [Fact]
    public void A_timestamp_reads_as_a_local_date_in_the_invariant_culture()
    {
        var stamp = TimeUtils.ToTimestamp(new DateTime(2021, 3, 5, 14, 7, 9, DateTimeKind.Utc));

        Assert.Equal("05 Mar 2021 02:07:09 PM", TimeUtils.TimestampToString(stamp, Utc));
    }

    [Fact]
    public void A_timestamp_off_the_calendar_reads_as_nothing_and_is_logged()
    {
        using var log = new LogCapture();

        // Half of long.MaxValue is about 4.6 quintillion seconds, far past the last year a
        // DateTime can hold; the caller gets an empty string and no exception.
        Assert.Equal("", TimeUtils.TimestampToString(long.MaxValue / 2, Utc));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A date already on a multiple, such as 18:00 with a step of six hours, stays where it is; a
    /// step of 24 hours gives midnight.
    /// </summary>
    [Theory]
    [InlineData("2026-04-01T13:10:00", 6, "2026-04-01T12:00:00")]
    [InlineData("2026-04-01T18:00:00", 6, "2026-04-01T18:00:00")]
    [InlineData("2026-04-01T05:59:59", 6, "2026-04-01T00:00:00")]
    [InlineData("2026-04-01T23:59:59", 24, "2026-04-01T00:00:00")]
    public void Trim_rounds_down_to_a_whole_multiple_of_the_step(string date, int hours, string trimmed)
    {
        var result = TimeUtils.Trim(DateTime.SpecifyKind(Parse(date), DateTimeKind.Utc), TimeSpan.FromHours(hours));

        // The kind is compared on its own because DateTime equality looks only at the ticks and
        // would miss a lost UTC kind.
        Assert.Equal((Parse(trimmed), DateTimeKind.Utc), (result, result.Kind));
    }

    private static DateTime Parse(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
