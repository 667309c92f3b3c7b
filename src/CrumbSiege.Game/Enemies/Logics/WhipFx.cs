using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The crack drawn at the whipping enemy's hand; hidden until the first whip, then replayed at every one.</summary>
public sealed class WhipFx : Component
{
    private readonly Animator animator;
    private readonly EnemyAnimations animations;

    public WhipFx(Animator animator, EnemyAnimations animations)
    {
        this.animator = animator;
        this.animations = animations;
    }

    /// <summary>Off and on again: the crack starts over.</summary>
    public void Restart()
    {
        Owner.SetActive(false);
        Owner.SetActive(animations.TryPlay(animator, EnemyAnimations.WhipCrack));
    }

    public void Hide() => Owner.SetActive(false);
}
