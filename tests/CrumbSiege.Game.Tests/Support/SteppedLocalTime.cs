using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A device clock the test moves by hand, in a time zone with a fixed offset from UTC.</summary>
internal sealed class SteppedLocalTime(DateTime utcNow, TimeSpan offset) : ILocalTimeProvider
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    public TimeZoneInfo LocalZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Stepped" + offset, offset, "Stepped", "Stepped");

    public void Advance(TimeSpan by) => UtcNow += by;
}
