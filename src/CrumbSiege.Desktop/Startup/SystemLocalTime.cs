/*
 * Passes on the platform's clock and time zone, asking again at each read, and can serve as the
 * inner clock of DebugClock.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>The computer's clock and time zone.</summary>
internal sealed class SystemLocalTime : ILocalTimeProvider
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
