using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Input;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The battle's keys. Each one does what the matching tap does: a panel's button is tapped at its
/// centre, so a key cannot reach a button that a finger could not (covered, greyed or put away).
/// </summary>
public sealed class BattleKeys
{
    private readonly Scene scene;
    private readonly BattleSession session;
    private readonly SettingsManager settings;
    private TowerSpot? lastSpot;

    public BattleKeys(Scene scene, BattleSession session, SettingsManager settings)
    {
        this.scene = scene;
        this.session = session;
        this.settings = settings;
    }

    /// <summary>Runs the key's action; false when it had nothing to act on.</summary>
    public bool Press(GameKey key) => key switch
    {
        GameKey.FastForward => ToggleFastForward(),
        GameKey.Pause => ToggleShown(Panel(PanelSlot.PauseVeil)),
        >= GameKey.Card1 and <= GameKey.Card9 => ChooseCard(key - GameKey.Card1),
        GameKey.Build => Buy() is { } buy && scene.TapObject(buy.BuyButton),
        GameKey.Upgrade => Upgrade() is { } upgrade && scene.TapObject(upgrade.UpgradeButton),
        GameKey.Sell => Upgrade() is { } sell && scene.TapObject(sell.SellButton),
        GameKey.NextTower => MoveSelection(1),
        GameKey.PreviousTower => MoveSelection(-1),
        GameKey.Mute => ToggleMute(),
        GameKey.KeyList => ToggleShown(Panel(PanelSlot.KeyList)),
        GameKey.WaveReport => ToggleWaveReport(),
        _ => false,
    };

    private Popup? Panel(PanelSlot slot) => session.Ui.GetPanel(slot);

    private NewBuyTower? Buy() => Panel(PanelSlot.BuyTower) is NewBuyTower { } buy && buy.IsVisible() ? buy : null;

    private UpgradeSellTower? Upgrade() => Panel(PanelSlot.UpgradeSellTower) is UpgradeSellTower { } panel && panel.IsVisible() ? panel : null;

    private static bool ToggleShown(Popup? panel)
    {
        if (panel is null)
        {
            return false;
        }

        if (panel.IsVisible())
        {
            panel.Dismiss();
        }
        else
        {
            panel.Show();
        }

        return true;
    }

    // Opened as a tap on the wave bar, so not from under another panel; put away like the key list.
    private bool ToggleWaveReport() => Panel(PanelSlot.WaveReport) is { } report && (report.IsVisible()
        ? ToggleShown(report)
        : scene.TapObject(session.Displays.Progress.Owner));

    // As the fast-forward switch: only while the battle reads taps.
    private bool ToggleFastForward()
    {
        if (!session.Buttons.FastForward.Interactable || session.Ui.UIShouldPauseGame())
        {
            return false;
        }

        session.Battle.ToggleFastForwardButton();
        return true;
    }

    private bool ChooseCard(int index) =>
        Buy() is { } buy && index < buy.Icons.Count && scene.TapObject(buy.Icons[index].Root);

    // As a tap on the next (or previous) open spot, in the map's order: a tower's spot opens its
    // upgrade panel, a free one the build panel, so a whole battle can be played from the keyboard.
    private bool MoveSelection(int step)
    {
        if (session.Ui.UIShouldPauseGame())
        {
            return false;
        }

        var spots = session.Spots.GetTowerSpots().Where(s => !s.Locked).ToList();
        if (spots.Count == 0)
        {
            return false;
        }

        var selected = session.Selection.Selected;
        var current = selected is not null ? spots.FindIndex(s => s.GetTower() == selected)
            : Buy() is not null && lastSpot is not null ? spots.IndexOf(lastSpot)
            : -1;
        var next = current < 0
            ? (step > 0 ? 0 : spots.Count - 1)
            : (current + step + spots.Count) % spots.Count;
        lastSpot = spots[next];
        session.Taps.OnTowerSpotClicked(lastSpot);
        return true;
    }

    // Both switches of the settings panel: off together, or back on together.
    private bool ToggleMute()
    {
        var turnOff = settings.MusicMode || settings.SoundMode;
        foreach (var type in new[] { SettingType.MusicSetting, SettingType.SoundSetting })
        {
            if (settings.Get(type) == turnOff)
            {
                settings.ToggleSetting(type);
            }
        }

        return true;
    }
}
