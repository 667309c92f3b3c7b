using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// A live enemy on the path: a pooled scene object whose fields the enemies controller and the
/// kind's logic drive. Its anchor is the object's position (on the path plus a fixed offset);
/// its centre, where hits land, is the middle of its body box.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>Damage numbers of the constant-damage towers are gathered over this many seconds.</summary>
    public const float ConstantDamageCooldown = 0.16f;

    /// <summary>Where the money label rests: 74 units of the enemy's text space, at 100 units per world unit.</summary>
    public static readonly Vector3 MoneyLabelRestPosition = new(0.74f, 0f, 0f);

    public float distance;
    public bool isDead;

    /// <summary>Engine time at which a dead enemy goes back to its pool.</summary>
    public float timeOfDeath;

    public float startHealth = 50f;
    public float health = 50f;

    /// <summary>Growth after spawning, 0..1; while below 1 the enemy takes no damage.</summary>
    public float spawnScale = 1f;

    public float flashAmount;
    public bool invincible;
    public float stunTimeLeft;
    public float stunResistTimeLeft;
    public DizzyFx? dizzyFx;

    /// <summary>Real seconds since the last damage number of a constant-damage tower.</summary>
    public float constantDamageTime = ConstantDamageCooldown;

    public ulong cumulativeConstantDamage;
    public float speedFactor = 1f;
    public int splitLevel;
    public float pauseTimer;
    public float pausesEveryNumSeconds;
    public float pausesForDuration;
    public float healthMultiplier = 1f;
    public bool paused;
    public int directionSign = 1;

    /// <summary>Seconds of icing damage over time left.</summary>
    public float damageTimeTimer;

    public float indianaWhipSpeedFactor = 1f;
    public float indianaWhipTimer;
    public Tower? lastIcingTowerDamagedBy;
    public EnemyBounds? boundingBox;
    public Vector2 randomPositionOffset;
    public Sprite? healthBar;
    public Sprite? healthBarBG;
    public SceneObject? deathMoneyUpGroup;
    public Label? deathMoneyUp;
    public Vector2 lastPosition;
    public Vector2 lastScale = Vector2.One;
    public SceneObject? damageTextLocation;

    /// <summary>Where the anchor will be one step ahead; bullets aim there.</summary>
    public Vector2 nextPosition;

    public IEnemyLogic? enemyLogic;

    private readonly IRandom random;
    private Animator? ownAnimator;
    private SceneObject? shadow;

    public Enemy(EnemyType type, IRandom random)
    {
        EnemyType = type;
        this.random = random;
    }

    public EnemyViewBase? EnemyView { get; private set; }

    public EnemyHealthBar? HealthBar { get; private set; }

    public EnemyType EnemyType { get; set; }

    public int Level { get; set; }

    /// <summary>The animator on the enemy object itself, which plays the hit reactions and stays off while the enemy grows in.</summary>
    public Animator? OwnAnimator => ownAnimator;

    /// <summary>Where this enemy's damage numbers go; set by the controller that spawns it.</summary>
    internal EnemyDamagePool? DamagePool { get; set; }

    /// <summary>The snapshot of the controller that spawned this enemy, told when it moves.</summary>
    internal EnemyPositions? Positions { get; set; }

    /// <summary>Set during a frame pass for enemies leaving the live list.</summary>
    internal bool MarkedForRemoval { get; set; }

    /// <summary>The body is away (a teleport, between vanishing and reappearing): its shadow and health bar are away too.</summary>
    public bool IsAway { get; private set; }

    public bool IsStunned => stunTimeLeft > 0f;

    public bool IsStunResist => stunResistTimeLeft > 0f;

    /// <summary>The icing gun and the steam blaster hit every frame; their numbers are gathered.</summary>
    public static bool IsConstantDamageTower(TowerType type) => type is TowerType.IcingGun or TowerType.SteamBlaster;

    /// <summary>Finds the parts the enemy works with, once its object is complete.</summary>
    public void FindParts()
    {
        EnemyView = Owner.GetComponentInChildren<EnemyViewBase>();
        damageTextLocation = Owner.Find("DamageTextLocation");
        boundingBox = Owner.GetComponent<EnemyBounds>();
        ownAnimator = null;
        foreach (var component in Owner.Components)
        {
            if (component is Animator animator && animator != EnemyView?.Animator)
            {
                ownAnimator = animator;
                break;
            }
        }

        shadow = Owner.Find("Shadow");
        HealthBar = Owner.GetComponentInChildren<EnemyHealthBar>();
        healthBar = HealthBar?.Fill;
        healthBarBG = HealthBar?.Back;
        deathMoneyUpGroup = Owner.Find("MoneyUp");
        deathMoneyUp = deathMoneyUpGroup?.GetComponent<Label>();
        lastScale = EnemyView?.Owner.LocalScale ?? Vector2.One;
    }

    /// <summary>The centre of the body: where hits, cones and kill coins measure from.</summary>
    public Vector2 GetPosition() => CentreFrom(Owner.Position2);

    /// <summary>The centre for the anchor the object has now (its scale taken as it is).</summary>
    public Vector2 CentreFrom(Vector2 anchor) => boundingBox is { } box ? anchor + box.Offset * Owner.LossyScale : anchor;

    /// <summary>Moves the anchor, turning the view to face its horizontal movement.</summary>
    public void SetPosition(float x, float y)
    {
        var view = EnemyView?.Owner;
        if (view is not null)
        {
            // The art faces right. Facing is exactly +1 or -1 so the walk clip's squash on the same
            // scale is never folded into it.
            var scale = view.LocalScale;
            scale = x > lastPosition.X ? scale with { X = 1f }
                : x < lastPosition.X ? scale with { X = -1f }
                : lastScale;
            view.LocalScale = scale;
            lastScale = scale;
        }

        lastPosition = new Vector2(x, y);
        Owner.LocalPosition = new Vector3(x, y, Owner.LocalPosition.Z);
        Positions?.MarkStale();
    }

    public void SetNextPosition(float x, float y) => nextPosition = new Vector2(x, y);

    public void SetEnemyLogic(IEnemyLogic? logic) => enemyLogic = logic;

    public void GameOverCleanup() => enemyLogic?.GameOverCleanup();

    /// <summary>Shows a hit's number; the constant-damage towers' hits are gathered into one number at most every 0.16 s.</summary>
    public void ShowDamage(bool criticalHit, ulong totalDamage, TowerType towerType)
    {
        if (IsConstantDamageTower(towerType))
        {
            if (constantDamageTime <= ConstantDamageCooldown)
            {
                cumulativeConstantDamage += totalDamage;
                return;
            }

            // After a long pause the held-back damage is old news.
            if (constantDamageTime < 2f * ConstantDamageCooldown)
            {
                totalDamage += cumulativeConstantDamage;
            }

            constantDamageTime = 0f;
            cumulativeConstantDamage = 0;
        }

        var at = damageTextLocation?.Position ?? Owner.Position;
        DamagePool?.ShowDamage(criticalHit, totalDamage, towerType, at);
    }

    /// <summary>
    /// The enemy's own step, every frame whether or not the battle runs; the logic runs only in frames in
    /// which the simulation steps, at the battle's speed.
    /// </summary>
    internal void FrameStep(float realDeltaTime, bool runLogic, float speed)
    {
        constantDamageTime += realDeltaTime;
        if (enemyLogic is not null && runLogic)
        {
            enemyLogic.Update(realDeltaTime * speed);
        }

        EnemyView?.SetFlash(flashAmount);
    }

    public void PlayWalkAnimation() => EnemyView?.PlayAnimation(EnemyAnimations.Walk);

    /// <summary>Back to walking from a random point of the walk, shadow shown, money label at rest.</summary>
    public void ResetAnimation()
    {
        var start = random.Range(0f, 1f);
        ownAnimator?.ResetAllTriggers();
        ownAnimator?.Stop();
        EnemyView?.PlayAnimation(EnemyAnimations.Walk, start);
        SetAway(false);
        if (deathMoneyUpGroup is not null)
        {
            deathMoneyUpGroup.LocalPosition = MoneyLabelRestPosition;
        }
    }

    public void PlayDieAnimation()
    {
        // A hit reaction asked for in the same frame must not squash the death pop.
        ownAnimator?.ResetAllTriggers();
        EnemyView?.PlayAnimation(EnemyAnimations.Die);
        shadow?.SetActive(false);
    }

    /// <summary>Sends the body away (shadow and health bar gone at once; the frame pass keeps the bar hidden) or brings it back.</summary>
    public void SetAway(bool away)
    {
        IsAway = away;
        shadow?.SetActive(!away);
        if (away)
        {
            HealthBar?.Owner.SetActive(false);
        }
    }

    public void PlayStretchAnimation() => Trigger(ownAnimator, EnemyAnimations.StretchTrigger);

    public void PlayJumpAnimation() => Trigger(ownAnimator, EnemyAnimations.JumpTrigger);

    public void PlaySquashAnimation() => Trigger(ownAnimator, EnemyAnimations.SquashTrigger);

    public void SetPostDeathRenderingOrder() => EnemyView?.SetPostDeathRenderingOrder();

    public void ResetRenderingOrder() => EnemyView?.ResetRenderingOrder();

    /// <summary>The look of a fresh life: walking, drawn among the living, normal, opaque, money label hidden.</summary>
    internal void ResetLook()
    {
        ResetAnimation();
        ResetRenderingOrder();
        EnemyView?.SetNormalMaterial();
        EnemyView?.SetFade(1f);
        if (deathMoneyUp is not null)
        {
            deathMoneyUp.Alpha = 1f;
        }

        deathMoneyUpGroup?.SetActive(false);
    }

    /// <summary>
    /// Hit reactions play on their own animator over whatever the body plays. A reaction plays
    /// through before the next, so a tower hitting every frame gives a wobble, not a stuck pose;
    /// the dead react no more.
    /// </summary>
    private void Trigger(Animator? animator, string trigger)
    {
        if (animator is not null && !isDead && (animator.CurrentClip is null || animator.IsFinished))
        {
            animator.SetTrigger(trigger);
        }
    }
}
