namespace CrumbSiege.Game.UI;

/// <summary>
/// How an open panel weighs on the battle. The defaults are the ordinary panel's: a tap outside
/// closes it, it goes to the front of the dismiss order, it pauses the battle, keeps taps off the
/// battlefield and dims what is behind it.
/// </summary>
public sealed record PopupFlags(
    bool Dismissable = true,
    bool DismissesLast = false,
    bool PausesGame = true,
    bool Modal = true,
    bool BlursBackground = true)
{
    public static readonly PopupFlags Default = new();

    private static readonly PopupFlags NotDismissable = new(Dismissable: false);

    /// <summary>The flags of the panel in a slot: only the bottom panels leave the battle running.</summary>
    public static PopupFlags For(PanelSlot slot) => slot switch
    {
        PanelSlot.UpgradeSellTower or PanelSlot.FastForwardPopup =>
            new PopupFlags(Dismissable: false, PausesGame: false, BlursBackground: false),
        PanelSlot.DebugPanel => new PopupFlags(Dismissable: false, BlursBackground: false),
        PanelSlot.ChestOpening or PanelSlot.IdleBonusPanel or PanelSlot.LoginStreakPanel or PanelSlot.LoseGame
            or PanelSlot.PrestigeCompletePanel or PanelSlot.RewardPopup => NotDismissable,
        PanelSlot.DronePanel => new PopupFlags(DismissesLast: true),
        _ => Default,
    };
}
