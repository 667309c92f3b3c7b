using System.Numerics;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The contact rule of a bullet that flies through enemies: it damages each living enemy it
/// touches once, in the order it reaches them, until it has hit its limit. Contact is tested
/// along the whole stretch flown in a step (a circle swept against every enemy's centre), so a
/// long frame that carries the bullet far in one step still hits what it passed.
/// </summary>
public abstract class PiercingBullet : Component
{
    /// <summary>Enemies damaged by this throw; emptied whenever the copy is taken from its pool.</summary>
    public readonly HashSet<Enemy> hitEnemies = [];

    /// <summary>How near an enemy's centre the bullet's path must pass to touch it, in world units.</summary>
    public abstract float ContactRadius { get; }

    public void Reset() => hitEnemies.Clear();

    /// <summary>
    /// Settles the contacts of the bullet's step from <paramref name="from"/> to <paramref name="to"/>:
    /// the enemies touched are damaged nearest-along-the-path first; reaching the limit marks the
    /// bullet for removal. <paramref name="contacts"/> is the caller's scratch list.
    /// </summary>
    public void Sweep(Bullet bullet, Vector2 from, Vector2 to, List<EnemyContact> contacts)
    {
        if (bullet.enemiesController is not { } enemies || bullet.tower is not { } tower || IsFull(bullet.hitLimit))
        {
            return;
        }

        enemies.GetEnemiesTouched(from, to, ContactRadius, hitEnemies, contacts);
        for (var i = 0; i < contacts.Count && !IsFull(bullet.hitLimit); i++)
        {
            var enemy = contacts[i].Enemy;

            // An earlier hit of this step may have killed it (a split parent, say).
            if (enemy.isDead)
            {
                continue;
            }

            hitEnemies.Add(enemy);
            enemies.Damage(enemy, bullet.damage, tower);
            if (IsFull(bullet.hitLimit))
            {
                bullet.toRemove = true;
            }
        }

        contacts.Clear();
    }

    /// <summary>
    /// Whether a circle of radius r moved from a to b touches the point c, and how far along the
    /// move (0..1) it first does.
    /// </summary>
    public static bool Touches(Vector2 a, Vector2 b, Vector2 c, float r, out float entry)
    {
        var move = b - a;
        var length2 = move.LengthSquared();
        var toPoint = c - a;
        var r2 = r * r;
        if (length2 <= 0f)
        {
            entry = 0f;
            return toPoint.LengthSquared() <= r2;
        }

        var length = MathF.Sqrt(length2);
        var along = Vector2.Dot(toPoint, move) / length;
        var across2 = toPoint.LengthSquared() - along * along;
        if (across2 > r2)
        {
            entry = 0f;
            return false;
        }

        var half = MathF.Sqrt(MathF.Max(0f, r2 - across2));
        var first = along - half;
        var last = along + half;
        entry = MathF.Max(0f, first) / length;
        return first <= length && last >= 0f;
    }

    private bool IsFull(int hitLimit) => hitEnemies.Count == hitLimit;
}
