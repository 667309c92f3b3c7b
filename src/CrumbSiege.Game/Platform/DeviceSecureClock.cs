namespace CrumbSiege.Game.Platform;

/// <summary>The device clock standing in for a clock anchored to a time server.</summary>
public sealed class DeviceSecureClock : ISecureClock
{
    private readonly ILocalTimeProvider time;

    public DeviceSecureClock(ILocalTimeProvider time)
    {
        this.time = time;
    }

    public DateTime Now() => time.UtcNow;
}
