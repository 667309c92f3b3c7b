using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// An enemy that vanishes every 2.15 to 3 s of battle time, reappears 2 to 4 path units further
/// on and walks on a moment later. Never within 4.5 units of the goal, never beyond the path's end.
/// The wizard and the cookie robot differ only in their sounds and in how long their
/// reappearing clip runs before they walk.
/// </summary>
public abstract class TeleportLogic : IEnemyLogic
{
    public const float NoTeleportNearGoal = 4.5f;
    public const float PauseIntervalMin = 2.15f;
    public const float PauseIntervalMax = 3f;
    public const float JumpMin = 2f;
    public const float JumpMax = 4f;

    private readonly IRandom random;
    private readonly SpecialEnemyEffects? effects;
    private readonly Action onVanished;
    private Enemy enemy = null!;
    private WalkablePath? path;
    private EnemiesController enemiesController = null!;
    private EnemyViewBase? view;
    private float time;
    private float timeLastTeleportInStarted = float.MaxValue;

    protected TeleportLogic(IRandom random, SpecialEnemyEffects? effects)
    {
        this.random = random;
        this.effects = effects;
        onVanished = OnVanished;
    }

    /// <summary>Battle seconds from the start of the reappearing clip to walking on.</summary>
    protected abstract float ReappearDelay { get; }

    protected abstract string TeleportOutSound { get; }

    protected abstract string TeleportInSound { get; }

    public void Initialize(Enemy enemy, WalkablePath? path, EnemiesController enemiesController)
    {
        this.enemy = enemy;
        this.path = path;
        this.enemiesController = enemiesController;
        view = enemy.EnemyView;
        view?.On("AnimEvent_Play", AnimEvent_Play);
    }

    public void Update(float dt)
    {
        time += dt;
        if (enemy.isDead || path is null)
        {
            return;
        }

        enemy.pauseTimer += dt;
        if (enemy.pauseTimer > enemy.pausesEveryNumSeconds && enemy.distance < path.Length - NoTeleportNearGoal)
        {
            enemy.paused = true;
            enemy.pauseTimer = 0f;
            enemy.pausesEveryNumSeconds = random.Range(PauseIntervalMin, PauseIntervalMax);
            enemy.EnemyView?.PlayAnimation(EnemyAnimations.TeleportOut, 0f, onVanished);
            GameAudio.Play(TeleportOutSound);
        }

        // Once per teleport: a pause shorter than the reappear delay must not jump again before walking.
        if (enemy.paused && enemy.pauseTimer > enemy.pausesForDuration && timeLastTeleportInStarted == float.MaxValue)
        {
            enemy.pauseTimer = 0f;
            enemy.distance = MathF.Min(enemy.distance + random.Range(JumpMin, JumpMax), path.Length);
            var at = path.GetCoordinates(enemy.distance) + enemy.randomPositionOffset;
            enemy.SetPosition(at.X, at.Y);
            var next = enemiesController.PredictNextPosition(enemy, dt) + enemy.randomPositionOffset;
            enemy.SetNextPosition(next.X, next.Y);
            enemy.SetAway(false);
            enemy.EnemyView?.PlayAnimation(EnemyAnimations.TeleportIn);
            timeLastTeleportInStarted = time;
            GameAudio.Play(TeleportInSound);
        }

        if (time > timeLastTeleportInStarted + ReappearDelay && enemy.paused)
        {
            enemy.paused = false;
            enemy.pauseTimer = 0f;
            timeLastTeleportInStarted = float.MaxValue;
            if (enemy.EnemyView?.GetActiveAnimation() is not (EnemyAnimations.Walk or EnemyAnimations.WalkBite))
            {
                enemy.PlayWalkAnimation();
            }
        }
    }

    public void GameOverCleanup() => view?.Off("AnimEvent_Play", AnimEvent_Play);

    /// <summary>The vanishing clip has played: nothing of the enemy stays on the path until it reappears.</summary>
    private void OnVanished() => enemy.SetAway(true);

    /// <summary>The vanishing and the reappearing clips both start with a puff.</summary>
    private void AnimEvent_Play() => effects?.Play(EnemyEffect.TeleportPuff, enemy.GetPosition());
}
