using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The wave income ledger and its report panel, opened by a tap on the wave bar.</summary>
public static class WaveReportBuilder
{
    public static WaveIncomeLedger Build(PopupLayer layer, UiContext ui, TowerSpotManager spots, WaveProgress waveBar)
    {
        var ledger = new WaveIncomeLedger();
        var panel = WaveReportPanel.Create(layer.ParentFor(PanelSlot.WaveReport), ui, ledger, spots.GetTowerSpots(), IncomeMultipliers.Read);
        waveBar.Owner.GetComponent<Engine.Widget>()!.OnTap = panel.Show;
        return ledger;
    }
}
