using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The stars circling a stunned enemy; it remembers the pool it came from.</summary>
public sealed class DizzyFx : Component
{
    public ObjectPool<DizzyFx>? Pool { get; set; }

    public void ReturnToPool()
    {
        if (Pool is null)
        {
            Owner.SetActive(false);
            return;
        }

        Pool.Return(this);
    }
}
