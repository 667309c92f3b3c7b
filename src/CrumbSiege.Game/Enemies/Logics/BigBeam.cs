using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The alien boss's deploy ray: it widens open before the lifts come down and folds away after.</summary>
public sealed class BigBeam : Component
{
    public const string ShowFinishedEvent = "AnimEvent_ShowFinished";

    private readonly Animator animator;
    private readonly EnemyAnimations animations;
    private Action? onShown;

    public BigBeam(Animator animator, EnemyAnimations animations)
    {
        this.animator = animator;
        this.animations = animations;
        animator.On(ShowFinishedEvent, AnimEvent_ShowFinished);
    }

    /// <summary>Opens the ray; the callback runs when it is fully open (at once when it cannot be animated).</summary>
    public void Show(Action? callback)
    {
        onShown = callback;
        if (!animator.HasEvent(EnemyAnimations.BeamShow, ShowFinishedEvent) || !animations.TryPlay(animator, EnemyAnimations.BeamShow))
        {
            AnimEvent_ShowFinished();
        }
    }

    public void Hide()
    {
        onShown = null;
        animations.TryPlay(animator, EnemyAnimations.BeamHide);
    }

    /// <summary>Folded away at once, with nothing waiting for it to open.</summary>
    public void HideInstantly()
    {
        onShown = null;
        animations.TryPlay(animator, EnemyAnimations.BeamHide, 1f);
    }

    private void AnimEvent_ShowFinished()
    {
        var callback = onShown;
        onShown = null;
        callback?.Invoke();
    }
}
