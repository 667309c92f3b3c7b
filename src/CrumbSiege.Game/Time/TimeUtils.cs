using System.Globalization;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Time;

/// <summary>
/// Timestamps (whole seconds since 1970-01-01 00:00 UTC), their local date-times and the countdown
/// texts. The clocks of the game work in UTC; only what is shown or rounded to local hours uses the
/// device's time zone, which is passed in.
/// </summary>
public static class TimeUtils
{
    private const string DaysPattern = "d':'h':'m':'s''";
    private const string HoursPattern = "h':'m':'s''";
    private const string MinutesPattern = "m'm 's's'";
    private const string SecondsPattern = "s's'";
    private const string LongPattern = "d'd 'h'h 'm'm 's's'";

    /// <summary>Seconds from 1970 to the UTC date-time, truncated, and held inside the range of a timestamp.</summary>
    public static int ToTimestamp(DateTime utc)
    {
        var seconds = (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static DateTime ToUtcDateTime(long timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    /// <summary>The timestamp as a date-time of the zone.</summary>
    public static DateTime ToLocalDateTime(long timestamp, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(ToUtcDateTime(timestamp), zone);

    /// <summary>The UTC date-time in the zone.</summary>
    public static DateTime ToLocal(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);

    /// <summary>
    /// A local date-time of the zone back in UTC. A time the zone skips (the hour lost when the clocks
    /// go forward) is read with the offset that held just before it.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(unspecified))
        {
            var offset = zone.GetUtcOffset(unspecified.AddHours(-3));
            return DateTime.SpecifyKind(unspecified - offset, DateTimeKind.Utc);
        }

        return TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
    }

    /// <summary>The local date-time as text, e.g. 05 Mar 2021 02:07:09 PM; empty (and logged) when it is off the calendar.</summary>
    public static string TimestampToString(long timestamp, TimeZoneInfo zone)
    {
        try
        {
            return ToLocalDateTime(timestamp, zone).ToString(ConfigTimestamp.Pattern, CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error("Couldn't convert timestamp " + timestamp.ToString(CultureInfo.InvariantCulture) + " to a date: " + e.Message);
            return "";
        }
    }

    /// <summary>The date-time rounded down to a whole multiple of the step, counted from the start of the calendar; a step that is not positive changes nothing.</summary>
    public static DateTime Trim(DateTime date, TimeSpan step) =>
        step.Ticks <= 0 ? date : new DateTime(date.Ticks - date.Ticks % step.Ticks, date.Kind);

    /// <summary>The short countdown: 1:2:3:4, 2:3:4, 3m 4s or 4s.</summary>
    public static string GetTimeLeftText(TimeSpan left)
    {
        var pattern = left.Duration() switch
        {
            { TotalDays: >= 1 } => DaysPattern,
            { TotalHours: >= 1 } => HoursPattern,
            { TotalMinutes: >= 1 } => MinutesPattern,
            _ => SecondsPattern,
        };
        return left.ToString(pattern, CultureInfo.InvariantCulture);
    }

    /// <summary>The long countdown, always with every part: 1d 2h 3m 4s.</summary>
    public static string GetTimeLeftTextLongFormat(TimeSpan left) => left.ToString(LongPattern, CultureInfo.InvariantCulture);
}
