using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Economy;

/// <summary>One pooled coin sprite, with its tween callbacks made once so a launch allocates nothing.</summary>
internal sealed class FlyingCoin
{
    public FlyingCoin(SceneObject obj, FlyingCoins flock)
    {
        Object = obj;
        Grown = flock.PunchTarget;
        Arrived = () => flock.Land(this);
    }

    public SceneObject Object { get; }

    public Action Grown { get; }

    public Action Arrived { get; }
}
