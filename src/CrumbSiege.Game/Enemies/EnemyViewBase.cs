using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// What draws an enemy. The enemy code never touches pictures itself: it asks its view to play a
/// named animation, to look iced or normal, to fade, to flash, and to draw behind the living once dead.
/// </summary>
public abstract class EnemyViewBase : Component
{
    /// <summary>Plays a clip from a normalised time; the callback runs once when it has played through.</summary>
    public abstract void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null);

    public abstract void SetNormalMaterial();

    public abstract void SetIcedMaterial();

    /// <summary>1 is opaque, 0 invisible.</summary>
    public abstract void SetFade(float fade);

    /// <summary>0..1: how white the enemy is drawn after a hit.</summary>
    public abstract void SetFlash(float flashAmount);

    /// <summary>The body's animator (walk, death and the kinds' own clips), if the view has one.</summary>
    public virtual Animator? Animator => null;

    /// <summary>The state playing, or none.</summary>
    public virtual string? GetActiveAnimation() => null;

    /// <summary>Dead enemies draw behind the living.</summary>
    public void SetPostDeathRenderingOrder() => SetSortingOrder(-1);

    public void ResetRenderingOrder() => SetSortingOrder(0);

    protected abstract void SetSortingOrder(int order);
}
