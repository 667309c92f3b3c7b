namespace CrumbSiege.Game.Enemies;

/// <summary>The special behaviour of one enemy kind, driven once per frame by its enemy.</summary>
public interface IEnemyLogic
{
    /// <summary>dt is the real frame time scaled by the battle speed.</summary>
    void Update(float dt);

    /// <summary>Runs whenever the enemy goes back to its pool: detaches what the logic attached to the view.</summary>
    void GameOverCleanup();
}
