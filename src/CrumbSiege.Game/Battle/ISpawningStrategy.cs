namespace CrumbSiege.Game.BattleCore;

/// <summary>Decides what spawns when; the battle steps it with the simulation time.</summary>
public interface ISpawningStrategy
{
    void Update(float dt, IEnemiesController enemiesController);
}
