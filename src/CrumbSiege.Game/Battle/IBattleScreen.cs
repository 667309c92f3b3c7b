namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What the frame step asks of the panels, banners and effects around the battle. The popup
/// framework and the panels implement it; the frame step only reads and forwards.
/// </summary>
public interface IBattleScreen
{
    /// <summary>Offers the start-up popups one at a time: prestige complete, idle bonus, login streak, app update.</summary>
    void OfferStartupPopups();

    /// <summary>Shows the special event button exactly when event data is held.</summary>
    void RefreshSpecialEventButton();

    /// <summary>One of the idle bonus, login streak, chest opening or prestige complete panels is visible.</summary>
    bool StartupPanelVisible { get; }

    /// <summary>A visible popup asks to pause the game.</summary>
    bool UIShouldPauseGame();

    bool RewindPlaying { get; }

    bool WorldFadeShowing { get; }

    bool WaveBannerShowing { get; }

    void UpdateWaveBanner(float realDeltaTime);

    /// <summary>A modal panel, or the wave, spot-unlocked, reach-wave or protect-the-recipe banner is showing.</summary>
    bool TapsBlocked { get; }

    void SetFastForwardButtonEnabled(bool enabled);

    /// <summary>The end-of-frame refresh: badges, achievements, game panels, fast-forward panel, range circle, bottom buttons.</summary>
    void RefreshAfterStep(float realDeltaTime);
}
