using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The shield bubble around the shielded enemy ("ForceFieldCircle"): it pops up when raised, then pulses.</summary>
public sealed class ForceFieldView : Component
{
    private readonly SceneObject forceFieldCircle;
    private readonly Animator animator;
    private readonly EnemyAnimations animations;
    private Sprite? circle;

    public ForceFieldView(SceneObject forceFieldCircle, Animator animator, EnemyAnimations animations)
    {
        this.forceFieldCircle = forceFieldCircle;
        this.animator = animator;
        this.animations = animations;
    }

    public bool IsShown => forceFieldCircle.ActiveSelf;

    /// <summary>The circle's colour now.</summary>
    public Color Colour => Circle?.Tint ?? Color.White;

    private Sprite? Circle => circle ??= forceFieldCircle.GetComponent<Sprite>();

    /// <summary>Shimmers the circle while it shows; <paramref name="time"/> runs on with the enemy.</summary>
    public void UpdateColour(float time)
    {
        if (forceFieldCircle.ActiveSelf && Circle is { } sprite)
        {
            sprite.Tint = ForceFieldColorUpdater.At(time);
        }
    }

    public void ShowForceField(bool show)
    {
        forceFieldCircle.SetActive(show);
        if (show)
        {
            animations.TryPlay(animator, EnemyAnimations.ShieldUp, 0f, () => animations.TryPlay(animator, EnemyAnimations.ShieldPulse));
        }
    }
}
