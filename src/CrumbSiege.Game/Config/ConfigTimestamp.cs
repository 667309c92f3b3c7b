using System.Globalization;

namespace CrumbSiege.Game.Config;

/// <summary>How a configuration's edit time is shown: local time, the same text in every culture.</summary>
public static class ConfigTimestamp
{
    public const string Pattern = "dd MMM yyyy hh:mm:ss tt";

    /// <summary>
    /// The time given in seconds since 1970-01-01 UTC as local time in <paramref name="zone"/>; a value
    /// outside the calendar shows as the plain number, since a hand-edited document may hold anything.
    /// </summary>
    public static string Format(long seconds, TimeZoneInfo zone)
    {
        try
        {
            var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(seconds), zone);
            return local.ToString(Pattern, CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
