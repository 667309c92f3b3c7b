namespace CrumbSiege.Game.Platform;

/// <summary>The device clock. The host supplies the real one; tests a fixed or stepped one.</summary>
public interface ILocalTimeProvider
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    TimeZoneInfo LocalZone { get; }
}
