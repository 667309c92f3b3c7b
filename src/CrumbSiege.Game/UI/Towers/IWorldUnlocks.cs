namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>The worlds' progress as the build panel sees it: a kind opens at a wave of its world.</summary>
public interface IWorldUnlocks
{
    /// <summary>The highest wave index reached in the world.</summary>
    int GetHighestWaveIndex(int worldIndex);

    /// <summary>The world's saved current wave index; -1 when there is none.</summary>
    int GetCurrentWaveIndex(int worldIndex);

    /// <summary>The world's name as the player reads it ("The Kitchen", ...).</summary>
    string GetWorldName(int worldIndex);
}
