using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the build panel's lock rules read of the worlds: waves reached and saved, and names.</summary>
public sealed class WorldUnlocks : IWorldUnlocks
{
    private readonly WorldProgress worlds;
    private readonly int[] savedWaves;
    private readonly IReadOnlyList<string> names;

    /// <summary>Reads each world's saved wave once: the panels ask every frame, and only the current world's changes (it is read live).</summary>
    public WorldUnlocks(WorldProgress worlds, PersistentDataManager data, IReadOnlyList<string> names)
    {
        this.worlds = worlds;
        this.names = names;
        savedWaves = new int[names.Count];
        for (var i = 0; i < savedWaves.Length; i++)
        {
            savedWaves[i] = data.LoadGameProgress(i)?.wave ?? -1;
        }
    }

    public int GetHighestWaveIndex(int worldIndex) => worlds.GetHighestWaveIndex(worldIndex);

    public int GetCurrentWaveIndex(int worldIndex) => worldIndex >= 0 && worldIndex < savedWaves.Length ? savedWaves[worldIndex] : -1;

    public string GetWorldName(int worldIndex) => worldIndex >= 0 && worldIndex < names.Count ? names[worldIndex] : "";
}
