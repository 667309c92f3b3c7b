namespace CrumbSiege.Game.BattleCore;

/// <summary>A spawning strategy that never spawns, for scenes whose enemies are placed by hand.</summary>
public sealed class EnemyBreachInfinite : ISpawningStrategy
{
    public void Update(float dt, IEnemiesController enemiesController)
    {
    }
}
