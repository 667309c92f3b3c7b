using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The cookie-jar portal idles, and bursts open on the "spawn" trigger each time an enemy comes out.</summary>
public static class PortalAnimation
{
    public const string IdleClip = "portal_idle";
    public const string SpawnClip = "portal_spawn";

    public static Animator Attach(SceneObject portal, AnimationClipLibrary clips)
    {
        var controller = new AnimatorController { DefaultState = IdleClip }
            .OnTrigger(Wave.SpawnTrigger, SpawnClip, IdleClip);
        var animator = portal.AddComponent(new Animator(clips, controller));
        animator.Play(IdleClip);
        return animator;
    }
}
