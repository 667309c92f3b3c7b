using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>One pool of views per tower kind.</summary>
public sealed class TowerSpawner
{
    private readonly Dictionary<TowerType, ObjectPool<TowerView>> pools = [];

    public void Clear() => pools.Clear();

    public void AddTowerType(TowerType type, Func<TowerView> create, SceneObject parent, int count) =>
        pools[type] = new ObjectPool<TowerView>(create, count, parent);

    public bool HasPool(TowerType type) => pools.ContainsKey(type);

    internal ObjectPool<TowerView>? PoolOf(TowerType type) => pools.GetValueOrDefault(type);

    /// <summary>A view of the kind, activated; none when the kind has no pool.</summary>
    public TowerView? Spawn(TowerType type) => pools.TryGetValue(type, out var pool) ? pool.Get() : null;

    public void Return(TowerType type, TowerView view)
    {
        if (pools.TryGetValue(type, out var pool))
        {
            pool.Return(view);
        }
    }
}
