namespace CrumbSiege.Game.Platform;

/// <summary>
/// Addresses and switches the player or developer may change: read by the host from the settings
/// file, environment variables and flags. Defaults point at the companion server on loopback.
/// </summary>
public sealed record GameSettings
{
    public string ConfigServerAddress { get; init; } = "http://127.0.0.1:5080";

    public string TimeServerAddress { get; init; } = "http://127.0.0.1:5080";

    public string EventServerAddress { get; init; } = "http://127.0.0.1:5080";

    public string StorePageAddress { get; init; } = "http://127.0.0.1:5080/store";

    public string CommunityPageAddress { get; init; } = "http://127.0.0.1:5080/community";

    public string PrivacyPageAddress { get; init; } = "http://127.0.0.1:5080/privacy";

    /// <summary>Whether the local "sponsor break" stands in for rewarded adverts.</summary>
    public bool AdvertStandIn { get; init; } = true;

    /// <summary>Where analytics events are sent; none keeps them in a local file only.</summary>
    public string? AnalyticsEndpoint { get; init; }
}
