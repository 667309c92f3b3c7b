namespace CrumbSiege.Game.BattleCore;

/// <summary>The live enemies as the battle's frame step sees them.</summary>
public interface IEnemiesController
{
    void Update(float dt);
}
