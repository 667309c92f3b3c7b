namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock, the sound players, the web page opener, the local notifications and, in debug runs, the movable clock.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, ISoundPlayers Sounds)
{
    public IWebPageOpener WebPages { get; init; } = new LoggedWebPageOpener();

    public ILocalNotifications Notifications { get; init; } = new NoLocalNotifications();

    /// <summary>The clock the developer tools move forward; none outside debug runs.</summary>
    public IClockOffset? ClockOffset { get; init; }
}
