namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock, the audio output, the web page opener and the local notifications.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, IAudioOutput Audio)
{
    public IWebPageOpener WebPages { get; init; } = new LoggedWebPageOpener();

    public ILocalNotifications Notifications { get; init; } = new NoLocalNotifications();
}
