using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The roaring T-rex: every 6.225 to 8.775 s of battle time it stands still for 2.35 s and roars;
/// the roar (the clip's "roar" event) makes every other living enemy walk twice as fast for 3 s.
/// Its steps shake the camera. Events arriving while a popup pauses the game are ignored.
/// </summary>
public sealed class BossTRexLogic : IEnemyLogic
{
    public const float EnemySpeedMultiplier = 2f;
    public const float SpeedEffectTimer = 3f;
    public const float PauseIntervalMin = 6.225f;
    public const float PauseIntervalMax = 8.775f;

    private readonly Enemy enemy;
    private readonly EnemiesController enemiesController;
    private readonly IRandom random;
    private readonly Func<bool> gamePaused;
    private readonly SpecialEnemyEffects? effects;
    private readonly Animator? animator;
    private readonly ShakeHandler shakeHandler;

    /// <param name="enemy">The T-rex.</param>
    /// <param name="enemiesController">Whose live enemies the roar speeds up.</param>
    /// <param name="random">Draws the intervals between roars.</param>
    /// <param name="gamePaused">Whether a popup pauses the game.</param>
    /// <param name="effects">Where the roar wave shows, or none.</param>
    public BossTRexLogic(Enemy enemy, EnemiesController enemiesController, IRandom random, Func<bool> gamePaused,
        SpecialEnemyEffects? effects)
    {
        this.enemy = enemy;
        this.enemiesController = enemiesController;
        this.random = random;
        this.gamePaused = gamePaused;
        this.effects = effects;
        shakeHandler = new ShakeHandler(enemiesController);
        animator = enemy.EnemyView?.Animator;
        animator?.SetBool(EnemyAnimations.RoarBool, false);
        if (animator is not null)
        {
            animator.OnEvent += BossTRexLogic_OnEvent;
        }
    }

    public void Update(float dt)
    {
        enemy.pauseTimer += dt;
        if (enemy.pauseTimer > enemy.pausesEveryNumSeconds)
        {
            enemy.paused = true;
            enemy.pauseTimer = 0f;
            SetRoar(true);
        }

        if (enemy.paused && enemy.pauseTimer > enemy.pausesForDuration)
        {
            enemy.paused = false;
            enemy.pauseTimer = 0f;
            enemy.pausesEveryNumSeconds = random.Range(PauseIntervalMin, PauseIntervalMax);
            SetRoar(false);
        }
    }

    /// <summary>Every living enemy of the live list but the T-rex itself walks faster for a while.</summary>
    public void ApplySpeedEffectOnEnemies()
    {
        foreach (var other in enemiesController.activeEnemies)
        {
            if (other != enemy && !other.isDead)
            {
                other.indianaWhipSpeedFactor = EnemySpeedMultiplier;
                other.indianaWhipTimer = SpeedEffectTimer;
            }
        }
    }

    public void GameOverCleanup()
    {
        if (animator is not null)
        {
            animator.OnEvent -= BossTRexLogic_OnEvent;
        }
    }

    private void BossTRexLogic_OnEvent(string name)
    {
        if (gamePaused())
        {
            return;
        }

        switch (name)
        {
            case "stomp":
                shakeHandler.TriggerSmallShakeEffect();
                break;
            case "roar":
                shakeHandler.TriggerSilentLongShakeEffect();
                ApplySpeedEffectOnEnemies();
                GameAudio.Play(SpecialEnemySounds.TRexRoarSound, highPriority: true);
                effects?.Play(EnemyEffect.RoarWave, enemy.GetPosition());
                break;
        }
    }

    private void SetRoar(bool roar)
    {
        // The timers run on after death, but a roar started or ended then would replace the death pop.
        if (!enemy.isDead)
        {
            animator?.SetBool(EnemyAnimations.RoarBool, roar);
        }
    }
}
