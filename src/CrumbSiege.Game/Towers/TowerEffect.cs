using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>A one-shot effect on a tower (upgrade sparkle, supercharge burst): shown while its clip plays, then hidden.</summary>
public sealed class TowerEffect : Component
{
    private readonly Animator animator;
    private readonly string clip;
    private readonly Action hide;

    public TowerEffect(Animator animator, string clip)
    {
        this.animator = animator;
        this.clip = clip;
        hide = () => Owner.SetActive(false);
    }

    /// <summary>Shows the effect, or restarts it when it is already showing.</summary>
    public void Replay()
    {
        Owner.SetActive(true);
        animator.Play(clip, 0f, hide);
    }
}
