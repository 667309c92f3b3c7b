using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// An enemy drawn as one sprite moved by the enemy's animator. Iced is an icy blue tint, the fade
/// is the sprite's alpha and the hit flash its white overlay (half as strong while iced).
/// </summary>
public sealed class EnemySpriteView : EnemyViewBase
{
    public static readonly Color IcedTint = new(0.55f, 0.8f, 1f);

    public const string NoDeathExplosionMessage = "No deathExplosion";

    private readonly Sprite sprite;
    private readonly Animator? animator;
    private readonly EnemyAnimations animations;
    private bool iced;
    private float flash;
    private float fade = 1f;

    public EnemySpriteView(Sprite sprite, Animator? animator, EnemyAnimations animations)
    {
        this.sprite = sprite;
        this.animator = animator;
        this.animations = animations;
    }

    public Sprite Sprite => sprite;

    public bool IsIced => iced;

    /// <summary>The burst a death plays over the enemy's pop; a view without one says so when it dies.</summary>
    public DeathExplosion? DeathExplosion { get; init; }

    public float Fade => fade;

    public override Animator? Animator => animator;

    public override string? GetActiveAnimation() => animator?.CurrentState;

    public override void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null)
    {
        if (clipName == EnemyAnimations.Die)
        {
            if (DeathExplosion is null)
            {
                Log.Error(NoDeathExplosionMessage);
            }

            DeathExplosion?.Play();
        }
        else
        {
            DeathExplosion?.Hide();
        }

        if (animator is not null && animations.CanPlay(animator, clipName))
        {
            animator.Play(clipName, normalizedTime, animationFinishedCallback);
            return;
        }

        // Whoever waits for the end (a whip, a teleport) must not wait for ever.
        animationFinishedCallback?.Invoke();
    }

    public override void SetNormalMaterial()
    {
        iced = false;
        ApplyLook();
    }

    public override void SetIcedMaterial()
    {
        iced = true;
        ApplyLook();
    }

    public override void SetFade(float fade)
    {
        this.fade = fade;
        sprite.Alpha = fade;
    }

    public override void SetFlash(float flashAmount)
    {
        flash = flashAmount;
        sprite.Flash = iced ? flashAmount * 0.5f : flashAmount;
    }

    protected override void SetSortingOrder(int order) => sprite.Order = order;

    private void ApplyLook()
    {
        sprite.Tint = iced ? IcedTint : Color.White;
        sprite.Alpha = fade;
        SetFlash(flash);
    }
}
