using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.DebugTools;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The developer's debug panel in its slot, over the cheats it offers.</summary>
public static class DebugToolsBuilder
{
    public static DebugCheats Build(PopupLayer layer, UiContext ui, DebugCheatsParts parts, Config.DeveloperConfigs? configs)
    {
        var cheats = new DebugCheats(parts);
        DebugPanel.Create(layer.ParentFor(PanelSlot.DebugPanel), ui, cheats, configs);
        return cheats;
    }
}
