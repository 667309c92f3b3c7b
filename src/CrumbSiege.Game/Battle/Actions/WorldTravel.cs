using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The ways out of the battle scene: travel to another world, a prestige and a wave skip all fade
/// in and, once the screen is covered, have the app save and reload the scene.
/// </summary>
public sealed class WorldTravel : IWorldTransition
{
    private readonly WorldTransitionFade fade;
    private readonly PersistentDataManager data;
    private readonly CurrentWorld world;
    private readonly Action reload;

    public WorldTravel(WorldTransitionFade fade, PersistentDataManager data, CurrentWorld world, Action reload)
    {
        this.fade = fade;
        this.data = data;
        this.world = world;
        this.reload = reload;
    }

    // The app saves the music position as it reloads.
    public void FadeInAndReloadScene() => fade.FadeIn(Reload);

    /// <summary>
    /// Saves the choice and reloads into the world; the world being played only stays. The world
    /// changes with the reload, after the battle of the one left was saved under its own name.
    /// </summary>
    public bool TravelTo(int worldIndex)
    {
        if (worldIndex == world.WorldIndex || worldIndex < 0 || worldIndex >= WorldSetup.WorldCount)
        {
            return false;
        }

        data.SaveSelectedWorldData(new SelectedWorldDataV1 { world_index = worldIndex });
        fade.FadeIn(() =>
        {
            world.TravelTo = worldIndex;
            Reload();
        });
        return true;
    }

    /// <summary>The reload after a prestige: the new scene offers the prestige-complete panel first.</summary>
    public void ReloadAfterPrestige() => fade.FadeIn(() =>
    {
        world.PrestigeWarp = true;
        Reload();
    });

    private void Reload()
    {
        world.ArrivesFaded = true;
        reload();
    }
}
