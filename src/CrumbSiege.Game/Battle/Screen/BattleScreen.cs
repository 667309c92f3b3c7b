using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The battle screen as the frame step sees it: the popups, the banners, the rewind and the bottom row.</summary>
public sealed class BattleScreen : IBattleScreen
{
    private static readonly PanelSlot[] StartupSlots =
        [PanelSlot.IdleBonusPanel, PanelSlot.LoginStreakPanel, PanelSlot.ChestOpening, PanelSlot.PrestigeCompletePanel];

    private readonly UIManager ui;
    private readonly WaveDisplays displays;
    private readonly ReachWaveToUnlock reachWave;
    private readonly ProtectTheRecipe protectTheRecipe;
    private readonly BottomButtons buttons;
    private readonly TowersController towers;
    private readonly TowerSpotManager spots;
    private readonly TowerSpotUnlockedBanner spotBanner;
    private readonly BattlefieldTaps taps;
    private WaveProgression? progression;
    private SpecialEventButton? specialEventButton;
    private WorldTransitionFade? fade;
    private Func<bool>? offerPrestigeComplete;
    private StartupPopups? startupPopups;

    public BattleScreen(UIManager ui, WaveDisplays displays, ReachWaveToUnlock reachWave, ProtectTheRecipe protectTheRecipe,
        TowerSpotUnlockedBanner spotBanner, BottomButtons buttons, TowersController towers, TowerSpotManager spots, BattlefieldTaps taps)
    {
        this.spotBanner = spotBanner;
        this.ui = ui;
        this.displays = displays;
        this.reachWave = reachWave;
        this.protectTheRecipe = protectTheRecipe;
        this.buttons = buttons;
        this.towers = towers;
        this.spots = spots;
        this.taps = taps;
    }

    // A loop, not Array.Exists: a lambda over the panels would be a new delegate every frame.
    public bool StartupPanelVisible
    {
        get
        {
            foreach (var slot in StartupSlots)
            {
                if (ui.GetPanel(slot)?.IsVisible() == true)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool RewindPlaying => displays.Rewind.IsPlaying;

    public bool WorldFadeShowing => fade?.IsShowing == true;

    public bool WaveBannerShowing => displays.Banner.IsShowing;

    public bool TapsBlocked => ui.ModalPanelVisible() || displays.Banner.IsShowing || spotBanner.IsShowing || reachWave.IsShowing
        || protectTheRecipe.IsShowing;

    /// <summary>The wave progression whose displays refresh every frame; set once it exists.</summary>
    public void Attach(WaveProgression waveProgression) => progression = waveProgression;

    /// <summary>The away income offer, once it is set up.</summary>
    public IdleBonusOffer? IdleBonus { get; set; }

    /// <summary>The fade in front of a world change, and the prestige-complete panel offered first after a prestige.</summary>
    public void AttachWorlds(WorldTransitionFade worldFade, Func<bool> offerPrestige)
    {
        fade = worldFade;
        offerPrestigeComplete = offerPrestige;
    }

    /// <summary>The start-up offers run first in every frame: after a prestige its panel, then the others in their order.</summary>
    public void OfferStartupPopups()
    {
        if (WorldFadeShowing)
        {
            return;
        }

        if (!StartupPanelVisible && offerPrestigeComplete?.Invoke() == true)
        {
            return;
        }

        // The away income comes before the other start-up offers; they wait while it is due.
        IdleBonus?.Update();
        if (IdleBonus is { Armed: true })
        {
            return;
        }

        startupPopups?.Offer();
    }

    /// <summary>The start-up offers of the battle; none in a battle without them.</summary>
    public void AttachStartupPopups(StartupPopups popups) => startupPopups = popups;

    public void RefreshSpecialEventButton() => specialEventButton?.Refresh();

    /// <summary>The special event button refreshed every frame; none when the game runs no special events.</summary>
    public void AttachSpecialEvents(SpecialEventButton button) => specialEventButton = button;

    public bool UIShouldPauseGame() => ui.UIShouldPauseGame();

    public void UpdateWaveBanner(float realDeltaTime) => displays.Banner.UpdateBanner(realDeltaTime);

    public void SetFastForwardButtonEnabled(bool enabled) => buttons.SetFastForwardButtonEnabled(enabled);

    /// <summary>Badges and bottom buttons, the game panels, the range circle, the pulsing spots and the wave displays.</summary>
    public void RefreshAfterStep(float realDeltaTime)
    {
        var placed = towers.PlacedTowerCount;
        ui.UpdateGamePanels();
        taps.CheckRangeCircle();
        buttons.Refresh(placed);
        spots.TogglePulsing(placed == 0);
        progression?.UpdateDisplays(realDeltaTime);
    }
}
