using CrumbSiege.Game.Platform;

namespace CrumbSiege.Sim.Play;

/// <summary>A device clock standing still in UTC: a simulated game never reads the machine's time.</summary>
internal sealed class StillClock(DateTime utcNow) : ILocalTimeProvider
{
    public DateTime UtcNow { get; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime LocalNow => UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
}
