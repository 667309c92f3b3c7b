using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The pooled visual of a tower: aiming, the shot and idle animations, and the looks of stun,
/// upgrade, supercharge and gold. The forms differ in how they turn to aim.
/// </summary>
public abstract class TowerView : Component
{
    public const string ShotState = "Shot";
    public const string IdleState = "Idle";
    public const string FiringState = "Firing";
    public const string FiringBool = "firing";
    public const string SpeedParameter = "speedMultiplier";

    /// <summary>The main animator: "Idle", "Shot", the "firing" bool and the speed parameter.</summary>
    public Animator? animator;

    /// <summary>Sparkles shown while the tower is gold.</summary>
    public SceneObject? goldSparkleParticles;

    /// <summary>The extra glow of a supercharged area shot (mixer, scale).</summary>
    public SceneObject? goldAdditionalParticles;

    /// <summary>The body pictures, each with its normal and gold picture at the same index.</summary>
    public Sprite[] bodyRenderer = [];
    public string[] normalMaterials = [];
    public string[] goldMaterials = [];

    public SceneObject? stunnedDizzyFX;
    public TowerEffect? upgradeChargeUpFX;
    public SceneObject? superChargeFX;
    public TowerEffect? superChargeBurstFX;

    /// <summary>The stars of the dizzy effect, each started a third of an orbit after the previous.</summary>
    public Animator[] dizzyStars = [];

    /// <summary>Whether the animator has a clip for "Shot" (a view without one simply does not move).</summary>
    internal bool hasShotClip;

    /// <summary>Whether the animator has a clip for "Idle".</summary>
    internal bool hasIdleClip;

    private Action? backToIdle;

    public bool IsGold { get; private set; }

    public bool IsStunnedShown => stunnedDizzyFX?.ActiveSelf ?? false;

    public bool IsChargeShown => superChargeFX?.ActiveSelf ?? false;

    public abstract void Aim(Vector2 target);

    public abstract Vector2 GetAimDirection();

    /// <summary>Where bullets leave the tower, in world units.</summary>
    public abstract Vector2 GetProjectileEmitter();

    /// <summary>The firing direction, a unit vector.</summary>
    public abstract Vector2 GetDirection();

    /// <summary>Degrees, counter-clockwise, from the aim direction to straight down.</summary>
    public abstract float GetAimAngle();

    public virtual void PlayShootAnimation()
    {
        if (animator is null || !hasShotClip)
        {
            return;
        }

        backToIdle ??= hasIdleClip ? () => animator.Play(IdleState) : null;
        animator.Play(ShotState, 0f, backToIdle);
    }

    public virtual void SetAnimationSpeed(float speed) => animator?.SetFloat(SpeedParameter, speed);

    public virtual void ResetAnimation()
    {
        if (animator is not null && hasIdleClip)
        {
            animator.Play(IdleState);
        }
    }

    public virtual void SetFiring(bool firing) => animator?.SetBool(FiringBool, firing);

    public virtual void SetStunnedMode(bool stunned)
    {
        if (stunnedDizzyFX is null || stunnedDizzyFX.ActiveSelf == stunned)
        {
            return;
        }

        stunnedDizzyFX.SetActive(stunned);
        if (stunned)
        {
            for (var i = 0; i < dizzyStars.Length; i++)
            {
                dizzyStars[i].Play(TowerClips.DizzyStars, (float)i / dizzyStars.Length);
            }
        }
    }

    public virtual void PlayUpgradeFX() => upgradeChargeUpFX?.Replay();

    public virtual void PlayChargeFX() => superChargeBurstFX?.Replay();

    public virtual void SetChargeMode(bool charged)
    {
        if (superChargeFX is not null && superChargeFX.ActiveSelf != charged)
        {
            superChargeFX.SetActive(charged);
        }
    }

    public virtual void SetGoldMode(bool gold)
    {
        IsGold = gold;
        var pictures = gold ? goldMaterials : normalMaterials;
        for (var i = 0; i < bodyRenderer.Length && i < pictures.Length; i++)
        {
            bodyRenderer[i].SpriteId = pictures[i];
        }

        goldSparkleParticles?.SetActive(gold);
    }

    /// <summary>Shows or hides the supercharged area glow, when the kind has one.</summary>
    public void SetGoldAdditional(bool shown) => goldAdditionalParticles?.SetActive(shown);

    /// <summary>The state a view taken from the pool starts in: idle, not stunned, not charged, not firing.</summary>
    internal virtual void ResetForNewTower()
    {
        animator?.ResetParameters();
        SetStunnedMode(false);
        SetChargeMode(false);
        SetFiring(false);
        SetAnimationSpeed(1f);
        SetGoldAdditional(false);
        ResetAnimation();
    }
}
