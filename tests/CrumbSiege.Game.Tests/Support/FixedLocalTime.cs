using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A device clock standing still, in a time zone with a fixed offset from UTC.</summary>
internal sealed class FixedLocalTime(DateTime utcNow, TimeSpan offset) : ILocalTimeProvider
{
    public DateTime UtcNow { get; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    public TimeZoneInfo LocalZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test");
}
