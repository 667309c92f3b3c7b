using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A device clock the test sets or moves, in a time zone with a fixed offset from UTC.</summary>
internal sealed class SteppedLocalTime(DateTime utcNow, TimeSpan offset) : ILocalTimeProvider
{
    public SteppedLocalTime(DateTime utcNow)
        : this(utcNow, TimeSpan.Zero)
    {
    }

    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    public TimeZoneInfo LocalZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test");

    public void Advance(TimeSpan by) => UtcNow += by;
}
