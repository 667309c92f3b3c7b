using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// An enemy of several pictures (body, head, limbs), all moved by one animator playing one clip at
/// a time. It reports no clip's end: the kinds drawn so (the bosses) steer their clips with bools.
/// </summary>
public sealed class EnemyViewSkeletal : EnemyViewBase
{
    private readonly Animator animator;
    private readonly EnemyAnimations animations;

    /// <param name="spriteRenderers">Every picture of the view's hierarchy.</param>
    public EnemyViewSkeletal(SortingGroup sortingGroup, Animator animator, IReadOnlyList<Sprite> spriteRenderers, EnemyAnimations animations)
        : base(sortingGroup)
    {
        this.animator = animator;
        this.animations = animations;
        Draw([.. spriteRenderers]);
        animator.OnEvent += RaiseEvent;
    }

    public override Animator Animator => animator;

    public override string? GetActiveAnimation() => animator.CurrentState;

    public override void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null)
    {
        if (clipName == EnemyAnimations.Die)
        {
            DeathExplosion?.Play();
        }
        else
        {
            DeathExplosion?.Hide();
        }

        animations.TryPlay(animator, clipName, normalizedTime);
    }
}
