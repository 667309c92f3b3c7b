namespace CrumbSiege.Game.BattleCore;

/// <summary>The projectiles in flight as the battle's frame step sees them.</summary>
public interface IBulletsController
{
    void Update(float dt);
}
