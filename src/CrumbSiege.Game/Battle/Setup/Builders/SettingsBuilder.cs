using CrumbSiege.Game.Settings;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The settings panel in its slot and the gear that opens it.</summary>
public static class SettingsBuilder
{
    public static SettingsPanel Build(BattleKit kit, UiContext ui, PopupLayer layer, SettingsManager settings, SettingsLinks links, UIManager manager)
    {
        var panel = SettingsPanel.Create(layer.ParentFor(PanelSlot.SettingsPanel), ui, settings, links);
        panel.StatsPanel = () => manager.GetPanel(PanelSlot.StatsPanel);
        SettingsButton.Create(kit.Scene.Canvas, panel);
        return panel;
    }
}
