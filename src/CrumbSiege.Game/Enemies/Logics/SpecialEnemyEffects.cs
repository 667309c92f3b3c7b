using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Pooled one-shot effect sprites of the special enemies (teleport puffs, roar waves, stomp dust):
/// each plays its clip once where it is put and goes back to the pool when the clip ends. Pure
/// decoration; an effect whose clip is missing is not shown.
/// </summary>
public sealed class SpecialEnemyEffects
{
    public const int InitialCount = 8;

    private readonly AnimationClipLibrary clips;
    private readonly ObjectPool<Animator> pool;

    /// <param name="container">The object the effects live under, in world space.</param>
    /// <param name="clips">The clips the effects play.</param>
    public SpecialEnemyEffects(SceneObject container, AnimationClipLibrary clips)
    {
        this.clips = clips;
        pool = new ObjectPool<Animator>(Create, InitialCount, container);
    }

    /// <summary>Effects playing now.</summary>
    public int LiveCount => pool.TotalCount - pool.FreeCount;

    public void Play(EnemyEffect effect, Vector2 at)
    {
        if (!clips.TryGet(effect.Clip, out _))
        {
            return;
        }

        var animator = pool.Get();
        var sprite = animator.Owner.GetComponent<Sprite>()!;
        sprite.SpriteId = effect.SpriteId;
        sprite.Height = effect.Height;
        sprite.Pivot = effect.Pivot;
        sprite.Alpha = 1f;
        animator.Owner.Position = new Vector3(at, 0f);
        animator.Owner.LocalScale = Vector2.One;
        animator.Owner.LocalRotation = 0f;
        animator.Play(effect.Clip, 0f, () => pool.Return(animator));
    }

    private Animator Create()
    {
        var obj = new SceneObject("EnemyEffect");
        obj.AddComponent(new Sprite { Layer = SortingLayer.Effects });
        return obj.AddComponent(new Animator(clips));
    }
}
