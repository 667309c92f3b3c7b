using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>One first-in first-out pool of bullets per kind that towers fire. Pools never shrink.</summary>
public sealed class BulletSpawner
{
    /// <summary>The kinds with a pool, in the order the battle registers them.</summary>
    public static readonly BulletType[] PooledKinds =
    [
        BulletType.Cookie,
        BulletType.IceCream,
        BulletType.Donut,
        BulletType.RollingPin,
        BulletType.Toast,
        BulletType.RadioactiveGoo,
        BulletType.Gatling,
        BulletType.Maple,
    ];

    private readonly Dictionary<BulletType, ObjectPool<Bullet>> pools = [];

    /// <summary>Copies made up front for a kind at battle set-up.</summary>
    public static int InitialCount(BulletType kind) => kind == BulletType.Cookie ? 100 : 20;

    /// <summary>Makes <paramref name="count"/> inactive copies under the parent at once.</summary>
    public void AddBulletType(BulletType kind, Func<Bullet> template, SceneObject parent, int count) =>
        pools[kind] = new ObjectPool<Bullet>(template, count, parent);

    /// <summary>Every pooled kind with its set-up size, built by the builder.</summary>
    public void AddAllBulletTypes(BulletBuilder builder, SceneObject parent)
    {
        foreach (var kind in PooledKinds)
        {
            AddBulletType(kind, () => builder.Build(kind), parent, InitialCount(kind));
        }
    }

    /// <summary>The longest-waiting copy of the kind, activated (a new one when none waits); none for a kind without a pool.</summary>
    public Bullet? Spawn(BulletType kind) => pools.TryGetValue(kind, out var pool) ? pool.Get() : null;

    public void Return(BulletType kind, Bullet bullet)
    {
        if (pools.TryGetValue(kind, out var pool))
        {
            pool.Return(bullet);
        }
    }

    /// <summary>Copies of the kind waiting in its pool.</summary>
    public int FreeCount(BulletType kind) => pools.TryGetValue(kind, out var pool) ? pool.FreeCount : 0;
}
