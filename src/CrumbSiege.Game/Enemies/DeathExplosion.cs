using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The puff of flour and crumbs a dying enemy bursts into: a frame-by-frame sheet played once
/// over the enemy, gone when it has played or when the enemy walks again.
/// </summary>
public sealed class DeathExplosion : Component
{
    public const string ObjectName = "DeathExplosion";
    public const string FirstFrame = "effects/death_burst_0";

    /// <summary>How much larger than the enemy the burst is drawn.</summary>
    public const float SizeOverHeight = 1.4f;

    private readonly Animator animator;
    private readonly EnemyAnimations animations;
    private readonly Action hide;

    private DeathExplosion(Animator animator, EnemyAnimations animations)
    {
        this.animator = animator;
        this.animations = animations;
        hide = Hide;
    }

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>A hidden burst on the enemy's middle, drawn over it.</summary>
    public static DeathExplosion Create(SceneObject enemyRoot, float height, EnemyAnimations animations)
    {
        var obj = enemyRoot.AddChild(ObjectName);
        obj.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        obj.AddComponent(new Sprite(FirstFrame, height * SizeOverHeight) { Layer = SortingLayer.Units, Order = 2 });
        var animator = obj.AddComponent(animations.CreatePartAnimator());
        animator.Prebind(EnemyAnimations.DeathExplosion);
        var explosion = obj.AddComponent(new DeathExplosion(animator, animations));
        obj.SetActive(false);
        return explosion;
    }

    /// <summary>From its first frame; it hides itself once played.</summary>
    public void Play()
    {
        Owner.SetActive(true);
        if (!animations.TryPlay(animator, EnemyAnimations.DeathExplosion, 0f, hide))
        {
            Hide();
        }
    }

    public void Hide() => Owner.SetActive(false);
}
