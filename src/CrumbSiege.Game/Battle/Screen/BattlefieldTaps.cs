using System.Numerics;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What a tap on the battlefield does: a spot opens the buy panel (free and open), its unlock wave
/// (locked) or the upgrade panel (with a tower); a tap on nothing puts the selection away. Taps
/// outside the upgrade or fast-forward panel are answered as if the panel were not there.
/// </summary>
public sealed class BattlefieldTaps
{
    private ITowerPanels panels;
    private readonly TowerSelection selection;
    private readonly ReachWaveToUnlock reachWave;
    private readonly ClickListener clicks;
    private readonly UIManager ui;

    public BattlefieldTaps(ITowerPanels panels, TowerSelection selection, ReachWaveToUnlock reachWave, ClickListener clicks, UIManager ui)
    {
        this.panels = panels;
        this.selection = selection;
        this.reachWave = reachWave;
        this.clicks = clicks;
        this.ui = ui;
    }

    /// <summary>The buy and upgrade panels the taps open.</summary>
    public ITowerPanels Panels
    {
        get => panels;
        set => panels = value;
    }

    /// <summary>A tap that hit nothing clickable.</summary>
    public void ClickListener_OnMissClick()
    {
        panels.HideAll();
        selection.Clear();
    }

    /// <summary>
    /// The back action for the upgrade panel, which is not among the panels a tap outside closes:
    /// it closes like a tap on nothing, unless a panel that holds the battle is open over it.
    /// False when there was nothing to close.
    /// </summary>
    public bool CloseUpgradePanel()
    {
        if (!panels.UpgradeVisible || ui.UIShouldPauseGame())
        {
            return false;
        }

        ClickListener_OnMissClick();
        return true;
    }

    public void OnTowerSpotClicked(TowerSpot spot)
    {
        selection.Clear();
        if (spot.GetTower() is { } tower)
        {
            ShowUpgreadeSellPanel(tower);
        }
        else
        {
            ShowBuyTowerPanel(spot);
        }
    }

    /// <summary>A locked spot tells the wave to complete; a free open one offers the kinds to build.</summary>
    public void ShowBuyTowerPanel(TowerSpot spot)
    {
        if (spot.Locked)
        {
            reachWave.ShowCompleteWave(spot.UnlocksAtLevel - 1);
            return;
        }

        panels.ShowBuy(spot);
    }

    public void ShowUpgreadeSellPanel(Tower tower)
    {
        panels.ShowUpgrade(tower);
        selection.Select(tower);
    }

    /// <summary>A tap outside the open upgrade panel, at a world point: another tower or spot is answered, anything else closes the panel.</summary>
    public void UpgradePanelClickedOutside(Vector2 worldPoint)
    {
        var spot = clicks.GetClickable(worldPoint)?.Owner.GetComponent<TowerSpot>();
        if (spot?.GetTower() is not null)
        {
            OnTowerSpotClicked(spot);
            return;
        }

        panels.HideAll();
        selection.Clear();
        if (spot is not null)
        {
            ShowBuyTowerPanel(spot);
        }
    }

    /// <summary>The same for the fast-forward panel, which closes first in every case.</summary>
    public void FastForwardPanelClickedOutside(Vector2 worldPoint)
    {
        ui.GetPanel(PanelSlot.FastForwardPopup)?.Hide(true, null);
        UpgradePanelClickedOutside(worldPoint);
    }

    /// <summary>Every frame: the range circle stays only while the upgrade or fast-forward panel is open.</summary>
    public void CheckRangeCircle()
    {
        var fastForwardOpen = ui.GetPanel(PanelSlot.FastForwardPopup)?.IsVisible() == true;
        if (!panels.UpgradeVisible && !fastForwardOpen && (selection.RangeCircle.IsShown || selection.Selected is not null))
        {
            selection.Clear();
        }
    }
}
