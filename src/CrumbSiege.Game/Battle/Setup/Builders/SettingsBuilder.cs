using CrumbSiege.Game.Settings;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Settings;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The gear on the battle screen, made before the panels, and the settings panel it opens, made in its slot.</summary>
public sealed class SettingsBuilder
{
    private SettingsPanel? panel;

    private SettingsBuilder()
    {
    }

    /// <summary>The gear; call before the popup layer is made so the panels cover it.</summary>
    public static SettingsBuilder Gear(BattleKit kit)
    {
        var builder = new SettingsBuilder();
        SettingsButton.Create(kit.Scene.Canvas, () => builder.panel);
        return builder;
    }

    public SettingsPanel Panel(UiContext ui, PopupLayer layer, SettingsManager settings, SettingsLinks links, UIManager manager)
    {
        panel = SettingsPanel.Create(layer.ParentFor(PanelSlot.SettingsPanel), ui, settings, links);
        panel.StatsPanel = () => manager.GetPanel(PanelSlot.StatsPanel);
        if (links.Saves is { } saves)
        {
            var snapshots = SnapshotsPanel.Create(layer.ParentFor(PanelSlot.SnapshotsPanel), ui, saves);
            panel.SnapshotsPanel = () => snapshots;
        }
        return panel;
    }
}
