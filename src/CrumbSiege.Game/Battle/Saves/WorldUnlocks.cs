using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the build panel's lock rules read of the worlds: waves reached and saved, and names.</summary>
public sealed class WorldUnlocks : IWorldUnlocks
{
    private readonly WorldManager worlds;

    public WorldUnlocks(WorldManager worlds)
    {
        this.worlds = worlds;
    }

    public int GetHighestWaveIndex(int worldIndex) => worlds.GetHighestWaveIndex(worldIndex);

    public int GetCurrentWaveIndex(int worldIndex) => worlds.GetCurrentWaveIndex(worldIndex);

    public string GetWorldName(int worldIndex) => worldIndex >= 0 && worldIndex < worlds.WorldNames.Count ? worlds.WorldNames[worldIndex] : "";
}
