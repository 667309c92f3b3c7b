using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The whipping enemy: every 3 to 4 s of battle time it stops and cracks its whip; the crack (the
/// clip's "whip" event) makes every living enemy within 1 unit, itself included, walk twice as
/// fast for 3 s. It walks on when the whip clip has played through.
/// </summary>
public sealed class IndianaLogic : IEnemyLogic
{
    public const float WhipCooldownMin = 3f;
    public const float WhipCooldownMax = 4f;
    public const float EnemySpeedMultiplier = 2f;
    public const float Radius = 1f;
    public const float WhipEffectTimer = 3f;

    private readonly Enemy enemy;
    private readonly EnemiesController enemiesController;
    private readonly IRandom random;
    private readonly EnemyViewBase? view;
    private readonly WhipFx? whipFx;
    private readonly List<Enemy> nearby = [];
    private readonly Action onWhipFinished;
    private float timeToWhip;

    public IndianaLogic(Enemy enemy, EnemiesController enemiesController, IRandom random)
    {
        this.enemy = enemy;
        this.enemiesController = enemiesController;
        this.random = random;
        onWhipFinished = OnWhipFinished;
        view = enemy.EnemyView;
        if (view is not null)
        {
            view.OnAnimationEvent += IndianaLogic_OnEvent;
        }

        whipFx = enemy.Owner.Find("Visual/WhipFX")?.GetComponent<WhipFx>();
        whipFx?.Hide();
        timeToWhip = random.Range(WhipCooldownMin, WhipCooldownMax);
    }

    public void Update(float dt)
    {
        // A dead enemy's timer may run out, but a whip then would replace the death pop.
        if (timeToWhip <= 0f || enemy.isDead)
        {
            return;
        }

        timeToWhip -= dt;
        if (timeToWhip <= 0f)
        {
            enemy.paused = true;
            enemy.EnemyView?.PlayAnimation(EnemyAnimations.Whip, 0f, onWhipFinished);
        }
    }

    /// <summary>Every living enemy strictly within the radius of the whip, the whipping one included.</summary>
    public void ApplyWhipEffectOnEnemies()
    {
        enemiesController.GetEnemiesInRadius(enemy.Owner.Position2, Radius, nearby);
        foreach (var other in nearby)
        {
            other.indianaWhipSpeedFactor = EnemySpeedMultiplier;
            other.indianaWhipTimer = WhipEffectTimer;
        }

        nearby.Clear();
    }

    public void GameOverCleanup()
    {
        if (view is not null)
        {
            view.OnAnimationEvent -= IndianaLogic_OnEvent;
        }
    }

    private void IndianaLogic_OnEvent(string name)
    {
        if (name != "whip")
        {
            return;
        }

        ApplyWhipEffectOnEnemies();
        whipFx?.Restart();
        GameAudio.Play(SpecialEnemySounds.IndianaWhipSound);
    }

    private void OnWhipFinished()
    {
        timeToWhip = random.Range(WhipCooldownMin, WhipCooldownMax);
        enemy.paused = false;
        enemy.PlayWalkAnimation();
    }
}
