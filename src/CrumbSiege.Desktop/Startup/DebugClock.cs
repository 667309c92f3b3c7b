using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Startup;

/// <summary>The computer's clock, which the developer can move forward in debug mode to try out the daily rules.</summary>
internal sealed class DebugClock(ILocalTimeProvider inner) : ILocalTimeProvider
{
    public TimeSpan Offset { get; private set; }

    public DateTime UtcNow => inner.UtcNow + Offset;

    public DateTime LocalNow => inner.LocalNow + Offset;

    public TimeZoneInfo LocalZone => inner.LocalZone;

    public void MoveForward(TimeSpan by) => Offset += by;
}
