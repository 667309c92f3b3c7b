using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// An enemy drawn by one child per clip: each child has the picture and an
/// animator that plays its clip on it, and only the child of the clip playing is shown. Dying also
/// bursts the death explosion over the pop. The whipping and teleporting kinds wait for their
/// clips' ends and read the clip shown, which this view tells. A hidden child is also taken out of
/// the tree until it is shown again, so the per-frame walks of a crowd never visit it.
/// </summary>
public sealed class EnemyView : EnemyViewBase
{
    public const string NoDeathExplosionMessage = "No deathExplosion";

    private readonly SpriteAnimation[] animationList;
    private readonly EnemyAnimations animations;
    private readonly Sprite[] drawn = new Sprite[1];
    private readonly SceneObject? holder;
    private SpriteAnimation? activeAnimation;

    public EnemyView(SortingGroup sortingGroup, IReadOnlyList<SpriteAnimation> animationList, EnemyAnimations animations)
        : base(sortingGroup)
    {
        this.animationList = [.. animationList];
        this.animations = animations;
        holder = this.animationList.Length > 0 ? this.animationList[0].Transform.Parent : null;
        foreach (var clip in this.animationList)
        {
            clip.Animator.OnEvent += RaiseEvent;
            if (!clip.Transform.ActiveSelf)
            {
                clip.Transform.RemoveFromParent();
            }
        }
    }

    public IReadOnlyList<SpriteAnimation> AnimationList => animationList;

    public override Animator? Animator => activeAnimation?.Animator;

    public override string? GetActiveAnimation()
    {
        foreach (var clip in animationList)
        {
            if (clip.Transform.ActiveSelf)
            {
                return clip.Name;
            }
        }

        return null;
    }

    public override void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null)
    {
        if (clipName == EnemyAnimations.Die)
        {
            if (DeathExplosion is null)
            {
                Log.Error(NoDeathExplosionMessage);
                return;
            }

            DeathExplosion.Play();
        }
        else
        {
            DeathExplosion?.Hide();
        }

        var next = Find(clipName);
        foreach (var clip in animationList)
        {
            if (clip != next && clip.Transform.ActiveSelf)
            {
                clip.Animator.Stop();
                clip.Transform.SetActive(false);
                clip.Transform.RemoveFromParent();
            }
        }

        activeAnimation = next;
        if (next is null)
        {
            // Whoever waits for the end (a whip, a teleport) must not wait for ever.
            Log.Warning($"Enemy view on \"{Owner.PathName}\" has no clip \"{clipName}\".");
            Draw([]);
            animationFinishedCallback?.Invoke();
            return;
        }

        if (next.Transform.Parent is null)
        {
            holder?.AddChild(next.Transform);
        }

        next.Transform.SetActive(true);
        drawn[0] = next.Renderer;
        Draw(drawn);
        if (!animations.TryPlay(next.Animator, clipName, normalizedTime, animationFinishedCallback))
        {
            animationFinishedCallback?.Invoke();
        }
    }

    private SpriteAnimation? Find(string clipName)
    {
        foreach (var clip in animationList)
        {
            if (clip.Name == clipName)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>One clip child: its object (named by the clip), its picture and its animator.</summary>
    public sealed record SpriteAnimation(SceneObject Transform, Sprite Renderer, Animator Animator)
    {
        public string Name => Transform.Name;
    }
}
