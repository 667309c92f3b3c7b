using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The stomping boss: every 4.15 to 5.85 s of battle time it stands still for 3.5 s and stomps;
/// the stomp's landing stuns the towers around it (see <see cref="TriggerTowerStun"/>).
/// </summary>
public sealed class Boss0Logic : IEnemyLogic
{
    public const float PauseIntervalMin = 4.15f;
    public const float PauseIntervalMax = 5.85f;

    private readonly IRandom random;
    private Enemy enemy = null!;
    private Boss0View? boss0View;

    public Boss0Logic(IRandom random)
    {
        this.random = random;
    }

    public void Initialize(Enemy enemy, ITowersController? towersController, SpecialEnemyEffects? effects)
    {
        this.enemy = enemy;
        boss0View = enemy.Owner.GetComponent<Boss0View>();
        boss0View?.Initialize(towersController, effects);
    }

    public void Update(float dt)
    {
        enemy.pauseTimer += dt;
        if (enemy.pauseTimer > enemy.pausesEveryNumSeconds)
        {
            enemy.paused = true;
            enemy.pauseTimer = 0f;
            SetStomp(true);
        }

        if (enemy.paused && enemy.pauseTimer > enemy.pausesForDuration)
        {
            enemy.paused = false;
            enemy.pauseTimer = 0f;
            enemy.pausesEveryNumSeconds = random.Range(PauseIntervalMin, PauseIntervalMax);
            SetStomp(false);
        }
    }

    public void GameOverCleanup()
    {
    }

    private void SetStomp(bool stomp)
    {
        // The timers run on after death, but a stomp started or ended then would replace the death pop.
        if (enemy.isDead || boss0View is null)
        {
            return;
        }

        if (stomp)
        {
            boss0View.Stomp();
        }
        else
        {
            boss0View.ResetStomp();
        }
    }
}
