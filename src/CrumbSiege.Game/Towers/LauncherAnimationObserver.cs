using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Passes a launcher's animation events on to its tower: the moment the projectile leaves
/// (AnimationEvent_ReleaseBullet) and the moment the launcher is loaded again (AnimationEvent_Reload).
/// </summary>
public sealed class LauncherAnimationObserver : Component
{
    public const string ReleaseBulletEvent = "AnimationEvent_ReleaseBullet";
    public const string ReloadEvent = "AnimationEvent_Reload";

    public LauncherAnimationObserver(Animator animator)
    {
        animator.On(ReleaseBulletEvent, AnimationEvent_ReleaseBullet);
        animator.On(ReloadEvent, AnimationEvent_Reload);
    }

    public event Action? OnReleaseBullet;

    public event Action? OnReload;

    /// <summary>Whether the animator's shot raises both events; without them a launcher could never release.</summary>
    public static bool CanObserve(Animator animator) =>
        animator.HasEvent(TowerView.ShotState, ReleaseBulletEvent) && animator.HasEvent(TowerView.ShotState, ReloadEvent);

    private void AnimationEvent_ReleaseBullet() => OnReleaseBullet?.Invoke();

    private void AnimationEvent_Reload() => OnReload?.Invoke();
}
