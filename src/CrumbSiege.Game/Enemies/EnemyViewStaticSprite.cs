using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>An enemy drawn as one still picture: it plays nothing, but flashes, ices and fades like the others.</summary>
public sealed class EnemyViewStaticSprite : EnemyViewBase
{
    public EnemyViewStaticSprite(SortingGroup sortingGroup, Sprite spriteRenderer)
        : base(sortingGroup)
    {
        Draw([spriteRenderer]);
    }

    public override void PlayAnimation(string clipName, float normalizedTime = 0f, Action? animationFinishedCallback = null)
    {
    }
}
