namespace CrumbSiege.Game.UI.Settings;

/// <summary>What the settings panel reaches beyond the switches: the web pages, the app version and the debug mode.</summary>
/// <param name="OpenCommunityPage">Opens the community page in the browser.</param>
/// <param name="OpenPrivacyPage">Opens the privacy policy in the browser.</param>
/// <param name="AppVersion">Shown as "v" + the version.</param>
/// <param name="TurnDebugModeOn">The hidden switch's action.</param>
public sealed record SettingsLinks(Action OpenCommunityPage, Action OpenPrivacyPage, string AppVersion, Action TurnDebugModeOn)
{
    /// <summary>The export and import buttons' actions; the buttons show only when there are some.</summary>
    public Persistence.Transfer.SaveTransfers? Saves { get; init; }
}
