using CrumbSiege.Game.Platform;

namespace CrumbSiege.Bench;

/// <summary>A device clock that stands still: benchmarks never depend on the date.</summary>
internal sealed class FixedClock : ILocalTimeProvider
{
    public DateTime UtcNow { get; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime LocalNow => UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
}
