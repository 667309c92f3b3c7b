namespace CrumbSiege.Game.Platform;

/// <summary>What the host provides to the game: the device clock and the audio output.</summary>
public sealed record GamePlatform(ILocalTimeProvider Time, IAudioOutput Audio);
