using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The turning hybrid: every 2.5 to 3.5 s of battle time it stands dazed, then walks on at a new
/// speed (1 to 2 times its own), and one time in three, once past the first 4.25 units of the
/// path, it walks back instead, until it is within 1 unit of the start, where it turns and is
/// dazed at once.
/// </summary>
public sealed class HybridLogic : IEnemyLogic
{
    public const float PauseIntervalMin = 2.5f;
    public const float PauseIntervalMax = 3.5f;
    public const float NoReverseBefore = 4.25f;
    public const float TurnForwardBefore = 1f;

    private readonly Enemy enemy;
    private readonly IRandom random;

    public HybridLogic(Enemy enemy, IRandom random)
    {
        this.enemy = enemy;
        this.random = random;
    }

    public void Update(float dt)
    {
        if (enemy.isDead)
        {
            return;
        }

        enemy.pauseTimer += dt;
        if (enemy.directionSign == -1 && enemy.distance < TurnForwardBefore)
        {
            enemy.directionSign = 1;
            enemy.pauseTimer = enemy.pausesEveryNumSeconds + 0.001f;
        }

        if (enemy.pauseTimer > enemy.pausesEveryNumSeconds)
        {
            enemy.paused = true;
            enemy.pauseTimer = 0f;
            enemy.EnemyView?.PlayAnimation(EnemyAnimations.Dazed);
        }

        if (enemy.paused && enemy.pauseTimer > enemy.pausesForDuration)
        {
            enemy.paused = false;
            enemy.pauseTimer = 0f;
            enemy.pausesEveryNumSeconds = random.Range(PauseIntervalMin, PauseIntervalMax);
            enemy.PlayWalkAnimation();
            var turn = random.Range(0, 3) == 2;
            enemy.directionSign = turn && enemy.distance > NoReverseBefore ? -1 : 1;
            enemy.speedFactor = 1f + random.Range(0f, 1f);
        }
    }

    public void GameOverCleanup()
    {
    }
}
