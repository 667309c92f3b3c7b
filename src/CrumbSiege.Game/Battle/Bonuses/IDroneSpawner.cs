namespace CrumbSiege.Game.BattleCore;

/// <summary>What the frame step asks of the drone: whether one is due, and to show it.</summary>
public interface IDroneSpawner
{
    bool ShouldSpawnDrone();

    void Show();
}
