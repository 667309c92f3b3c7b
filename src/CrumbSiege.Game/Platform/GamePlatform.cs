namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock, the audio output and the web page opener.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, IAudioOutput Audio)
{
    public IWebPageOpener WebPages { get; init; } = new LoggedWebPageOpener();
}
