using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.WorldMap;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The worlds' part of the battle screen: the world map, the prestige panels, the fade in front
/// of a world change (made last on the canvas, so it covers everything) and the world setter.
/// </summary>
public static class WorldsBuilder
{
    /// <summary>Makes the worlds' part; the confirmation is asked from the map, so it is drawn over it.</summary>
    /// <param name="currentWaveIndex">The live wave index of the world being played.</param>
    public static BattleWorlds Build(BattleKit kit, UiContext ui, PopupLayer layer, WorldManager worlds, Resources resources,
        PersistentDataManager data, IPreferences preferences, CurrentWorld world, Action reload, Func<int> currentWaveIndex)
    {
        var scene = kit.Scene;
        var fade = WorldTransitionFade.Create(scene.Canvas);
        var travel = new WorldTravel(fade, data, world, reload);
        var confirmation = PrestigeConfirmation.Create(layer.ParentFor(PanelSlot.PrestigeConfirmation), ui, preferences, worlds);
        var select = WorldSelect.Create(layer.ParentFor(PanelSlot.WorldSelectPanel), ui, worlds,
            new WorldSelectLinks(resources, data, preferences, travel, confirmation, currentWaveIndex));
        confirmation.Owner.PlaceAfter(select.Owner);
        var complete = PrestigeCompletePanel.Create(layer.ParentFor(PanelSlot.PrestigeCompletePanel), ui);
        var setter = new WorldSetter(scene);
        setter.SetWorld((WorldType)world.WorldIndex);
        return new BattleWorlds(worlds, fade, travel, select, confirmation, complete, setter);
    }
}
