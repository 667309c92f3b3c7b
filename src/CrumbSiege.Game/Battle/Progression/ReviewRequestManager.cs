using System.Globalization;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Asks for a store rating when the player first passes wave 13, 31 or 51, at most once at each
/// of these milestones, and never again once the player has rated.
/// </summary>
public sealed class ReviewRequestManager
{
    public const string RateGameKey = "Rate Game";
    public const string DismissedKeyPrefix = "Dismissed Rating ";

    private static readonly int[] Milestones = [13, 31, 51];

    private readonly IPreferences preferences;
    private readonly IWaveStatistics statistics;
    private readonly RatingsPopup popup;
    private readonly IAudioOutput audio;
    private readonly Action openStorePage;
    private readonly Func<int> currentWave;

    /// <param name="currentWave">The current wave number.</param>
    /// <param name="openStorePage">Opens the game's page in the store.</param>
    public ReviewRequestManager(IPreferences preferences, IWaveStatistics statistics, RatingsPopup popup, IAudioOutput audio,
        Action openStorePage, Func<int> currentWave)
    {
        this.preferences = preferences;
        this.statistics = statistics;
        this.popup = popup;
        this.audio = audio;
        this.openStorePage = openStorePage;
        this.currentWave = currentWave;
        popup.rateButtonCallback = Rate;
        popup.OnHide += RememberDismissal;
    }

    public static string DismissedKey(int milestone) => DismissedKeyPrefix + milestone.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the rating popup when the wave just reached is the first past a milestone; true when it did.</summary>
    public bool CheckForRequestReview()
    {
        var h = statistics.HighestWave;
        if (currentWave() != h + 1)
        {
            return false;
        }

        var rated = preferences.HasKey(RateGameKey);
        if ((h == 13 && !preferences.HasKey(DismissedKey(13))) || (h == 31 && !preferences.HasKey(DismissedKey(31))))
        {
            if (rated)
            {
                return false;
            }
        }
        else if (!(h == 51 && !preferences.HasKey(DismissedKey(51)) && !rated))
        {
            return false;
        }

        // A request held back by another panel's animation did not happen.
        popup.Show();
        return popup.IsVisible();
    }

    private void Rate()
    {
        preferences.SetInt(RateGameKey, 1);
        preferences.Save();
        openStorePage();
        audio.PlaySound(Popup.ToggleSound);
        popup.Hide(true, null);
    }

    private void RememberDismissal()
    {
        var h = statistics.HighestWave;
        if (Array.IndexOf(Milestones, h) < 0)
        {
            return;
        }

        preferences.SetInt(DismissedKey(h), 1);
        preferences.Save();
    }
}
