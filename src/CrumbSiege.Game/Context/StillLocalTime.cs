using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game;

/// <summary>A device clock standing still in UTC: the clock of a game no host gave one (a tool, a test).</summary>
internal sealed class StillLocalTime : ILocalTimeProvider
{
    public DateTime UtcNow { get; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public DateTime LocalNow => UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
}
