namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock, the sound players, the web page opener and the local notifications.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, ISoundPlayers Sounds)
{
    public IWebPageOpener WebPages { get; init; } = new LoggedWebPageOpener();

    public ILocalNotifications Notifications { get; init; } = new NoLocalNotifications();
}
