using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Holds a toast in the toaster while its launch animation pops it out; the animation's event
/// lets it go.
/// </summary>
public sealed class ToastBullet : Component
{
    public const string ShotState = "Shot";
    public const string UnfreezeEvent = "UnfreezeToastBullet";

    private readonly Bullet bullet;
    private readonly Animator? animator;

    public ToastBullet(Bullet bullet, Animator? animator)
    {
        this.bullet = bullet;
        this.animator = animator;
        animator?.On(UnfreezeEvent, UnfreezeToastBullet);
    }

    /// <summary>
    /// Plays the launch and holds the toast until it releases it. A toast whose launch cannot
    /// release it (no animator, or no clip with the event) goes at once rather than hang in the
    /// toaster for ever.
    /// </summary>
    public void Launch()
    {
        bullet.frozen = true;
        if (animator is null || !animator.HasEvent(ShotState, UnfreezeEvent) || !animator.Play(ShotState))
        {
            UnfreezeToastBullet();
        }
    }

    public void UnfreezeToastBullet() => bullet.frozen = false;
}
