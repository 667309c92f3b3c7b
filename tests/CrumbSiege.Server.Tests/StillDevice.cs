using CrumbSiege.Game.Platform;

namespace CrumbSiege.Server.Tests;

/// <summary>A device clock standing still at one moment, in UTC.</summary>
internal sealed class StillDevice : ILocalTimeProvider
{
    public static readonly DateTime Moment = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow => Moment;

    public DateTime LocalNow => Moment;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;
}
