using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>Tells the steam blaster when its steam has become visible in the firing animation.</summary>
public sealed class SteamFxAnimationObserver : Component
{
    public const string SteamVisibleEvent = "AnimationEvent_SteamVisible";

    public SteamFxAnimationObserver(Animator animator)
    {
        animator.On(SteamVisibleEvent, AnimationEvent_SteamVisible);
    }

    public event Action? OnSteamVisible;

    public static bool CanObserve(Animator animator) => animator.HasEvent(TowerView.FiringState, SteamVisibleEvent);

    private void AnimationEvent_SteamVisible() => OnSteamVisible?.Invoke();
}
