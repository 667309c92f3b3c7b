using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The live enemies as the waves and the battle's frame step see them.</summary>
public interface IEnemiesController
{
    /// <summary>Takes an enemy of the kind from its pool and starts it at the portal.</summary>
    Enemy SpawnEnemy(Config.EnemyType type, int level, float healthMultiplier, bool useSpawnScale);

    void Update(float dt);

    /// <summary>Whether enemy logics run in this frame's own steps, and at which battle speed.</summary>
    void SetPace(bool runLogic, float speed)
    {
    }
}
