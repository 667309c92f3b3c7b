using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// A pooled impact effect: one sprite object whose animator plays one clip; when the clip has
/// finished the effect goes back to the pool it came from.
/// </summary>
public abstract class OneShotFx : Component
{
    private readonly Animator animator;
    private readonly string clip;
    private readonly Action finished;

    protected OneShotFx(Animator animator, string clip)
    {
        this.animator = animator;
        this.clip = clip;
        finished = Finish;
    }

    /// <summary>The pool the effect returns to; none leaves it switched off where it is.</summary>
    public ObjectPool<OneShotFx>? Pool { get; set; }

    public string Clip => clip;

    /// <summary>
    /// Plays at the point, drawn at <paramref name="scale"/> times its size. Without its clip the
    /// effect has nothing to show and goes back at once.
    /// </summary>
    public void Play(Vector3 position, float scale = 1f)
    {
        Owner.Position = position;
        Owner.LocalScale = new Vector2(scale, scale);
        if (!animator.Play(clip, 0f, finished))
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (Pool is null)
        {
            Owner.SetActive(false);
            return;
        }

        Pool.Return(this);
    }
}
