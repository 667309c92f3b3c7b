namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock, the sound players and the web page opener.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, ISoundPlayers Sounds)
{
    public IWebPageOpener WebPages { get; init; } = new LoggedWebPageOpener();
}
