/*
 * Ties each setting's file key, environment variable and flag to the change it makes in
 * GameSettings. The command line's parser, its usage text and SettingsLoader all read this table,
 * so one new row reaches every source. The lookups return the first match or null, so keys and
 * flags must stay unique.
 */
namespace CrumbSiege.Desktop.Startup;

/// <summary>Every setting the host reads, with its file key, environment variable and flag.</summary>
internal static class SettingDefinitions
{
    /// <summary>
    /// IsValid ignores surrounding spaces, so the address rows trim again before they store the
    /// text. Each function returns a changed copy and leaves its input alone. The switch row keeps
    /// the current value if the text is no switch.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        new("configServerAddress", "CRUMB_CONFIG_SERVER", "--config-server", SettingKind.Address, (s, v) => s with { ConfigServerAddress = v.Trim() }),
        new("timeServerAddress", "CRUMB_TIME_SERVER", "--time-server", SettingKind.Address, (s, v) => s with { TimeServerAddress = v.Trim() }),
        new("eventServerAddress", "CRUMB_EVENT_SERVER", "--event-server", SettingKind.Address, (s, v) => s with { EventServerAddress = v.Trim() }),
        new("storePageAddress", "CRUMB_STORE_PAGE", "--store-page", SettingKind.Address, (s, v) => s with { StorePageAddress = v.Trim() }),
        new("communityPageAddress", "CRUMB_COMMUNITY_PAGE", "--community-page", SettingKind.Address, (s, v) => s with { CommunityPageAddress = v.Trim() }),
        new("privacyPageAddress", "CRUMB_PRIVACY_PAGE", "--privacy-page", SettingKind.Address, (s, v) => s with { PrivacyPageAddress = v.Trim() }),
        new("advertStandIn", "CRUMB_ADVERT_STAND_IN", "--advert-stand-in", SettingKind.Switch, (s, v) => s with { AdvertStandIn = SettingDefinition.ParseSwitch(v) ?? s.AdvertStandIn }),
        new("analyticsEndpoint", "CRUMB_ANALYTICS_ENDPOINT", "--analytics-endpoint", SettingKind.OptionalAddress, (s, v) => s with { AnalyticsEndpoint = SettingDefinition.IsNone(v) ? null : v.Trim() }),
    ];

    public static SettingDefinition? ByFlag(string flag) => All.FirstOrDefault(d => d.Flag == flag);

    /// <summary>
    /// Case is ignored for file keys, so "StorePageAddress" finds "storePageAddress"; flags must
    /// match exactly.
    /// </summary>
    public static SettingDefinition? ByKey(string key) => All.FirstOrDefault(d => d.Key.Equals(key, StringComparison.OrdinalIgnoreCase));
}
