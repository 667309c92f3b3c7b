namespace CrumbSiege.Game.BattleCore;

/// <summary>Writes the battle of the current world: wave, highest wave, towers, time, balances.</summary>
public interface IGameProgressSaver
{
    void SaveGameProgressState();
}
