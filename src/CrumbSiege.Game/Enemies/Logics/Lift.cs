using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// One lift of the alien boss: it lowers a dropped enemy from the saucer to the path, holding the
/// enemy at its own position (plus the enemy's offset) on the way, and reports when it is down.
/// </summary>
public sealed class Lift : Component
{
    public const string PutDownFinishedEvent = "AnimEvent_PutDownFinished";

    private readonly Animator animator;
    private readonly EnemyAnimations animations;
    private Action? onPutDown;

    public Lift(Animator animator, EnemyAnimations animations)
    {
        this.animator = animator;
        this.animations = animations;
        animator.On(PutDownFinishedEvent, AnimEvent_PutDownFinished);
    }

    /// <summary>The enemy being lowered, or none.</summary>
    public Enemy? Carried { get; private set; }

    /// <summary>Lowers the enemy; the callback runs when it is down (at once when the lift cannot be animated).</summary>
    public void PutDown(Enemy enemy, Action callback)
    {
        Carried = enemy;
        onPutDown = callback;
        Owner.LocalPosition = System.Numerics.Vector3.Zero;
        if (!animator.HasEvent(EnemyAnimations.LiftPutDown, PutDownFinishedEvent) || !animations.TryPlay(animator, EnemyAnimations.LiftPutDown))
        {
            AnimEvent_PutDownFinished();
            return;
        }

        Place();
    }

    /// <summary>Holds the carried enemy where the lift is now.</summary>
    public void Place()
    {
        if (Carried is { } enemy)
        {
            var at = Owner.Position2 + enemy.randomPositionOffset;
            enemy.SetPosition(at.X, at.Y);
        }
    }

    public void Reset()
    {
        Carried = null;
        onPutDown = null;
    }

    private void AnimEvent_PutDownFinished()
    {
        var callback = onPutDown;
        onPutDown = null;
        callback?.Invoke();
    }
}
