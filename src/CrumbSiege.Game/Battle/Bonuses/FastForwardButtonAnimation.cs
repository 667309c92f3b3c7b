/*
 * Wires a two-state animator to the bool that FastForwardManager sets, so the button follows the
 * mode with no further calls here.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The fast-forward button throbs while the mode is on and rests while it is off.</summary>
public static class FastForwardButtonAnimation
{
    public const string OnClip = "fast_forward_button_on";
    public const string OffClip = "fast_forward_button_off";
    public const string OnState = "On";
    public const string OffState = "Off";

    public static Animator Attach(SceneObject button, AnimationClipLibrary clips)
    {
        var controller = new AnimatorController { DefaultState = OffState }
            .MapState(OnState, OnClip)
            .MapState(OffState, OffClip)
            .WhileBool(FastForwardManager.AnimatorBool, OnState, OffState);
        var animator = button.AddComponent(new Animator(clips, controller));
        // Starts at rest; when the manager attaches this animator it sets the bool, which moves it
        // to On if the mode is already on.
        animator.Play(OffState);
        return animator;
    }
}
