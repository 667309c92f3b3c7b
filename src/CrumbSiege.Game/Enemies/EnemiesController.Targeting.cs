using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Target and area queries. They walk the live list (never the pending one) in spawn order and
/// measure from the anchor; among equals the enemy spawned first wins.
/// </summary>
public sealed partial class EnemiesController
{
    /// <summary>The target of a tower in the mode; an icing gun prefers enemies not iced yet.</summary>
    public Enemy? GetEnemy(Vector2 position, float range, TowerTargetMode mode, TowerType type, IReadOnlySet<Enemy>? excluded = null) =>
        mode switch
        {
            TowerTargetMode.Weak or TowerTargetMode.All =>
                GetWeakestEnemy(position, range, type, true, excluded) ?? GetWeakestEnemy(position, range, type, false, excluded),
            TowerTargetMode.First =>
                GetFirstEnemy(position, range, type, true, excluded) ?? GetFirstEnemy(position, range, type, false, excluded),
            TowerTargetMode.Last =>
                GetLastEnemy(position, range, type, true, excluded) ?? GetLastEnemy(position, range, type, false, excluded),
            TowerTargetMode.Strong =>
                GetStrongestEnemy(position, range, type, true, excluded) ?? GetStrongestEnemy(position, range, type, false, excluded),
            _ => null,
        };

    public Enemy? GetWeakestEnemy(Vector2 position, float range, TowerType type, bool skipIcingEnemies, IReadOnlySet<Enemy>? excluded)
    {
        Enemy? best = null;
        var bestHealth = float.MaxValue;
        foreach (var enemy in activeEnemies)
        {
            if (enemy.health < bestHealth && IsCandidate(enemy, position, range, type, skipIcingEnemies, excluded))
            {
                best = enemy;
                bestHealth = enemy.health;
            }
        }

        return best;
    }

    /// <summary>Only enemies with health above 0 qualify.</summary>
    public Enemy? GetStrongestEnemy(Vector2 position, float range, TowerType type, bool skipIcingEnemies, IReadOnlySet<Enemy>? excluded)
    {
        Enemy? best = null;
        var bestHealth = 0f;
        foreach (var enemy in activeEnemies)
        {
            if (enemy.health > bestHealth && IsCandidate(enemy, position, range, type, skipIcingEnemies, excluded))
            {
                best = enemy;
                bestHealth = enemy.health;
            }
        }

        return best;
    }

    /// <summary>The farthest along the path; an enemy still at distance 0 is never chosen.</summary>
    public Enemy? GetFirstEnemy(Vector2 position, float range, TowerType type, bool skipIcingEnemies, IReadOnlySet<Enemy>? excluded)
    {
        Enemy? best = null;
        var bestDistance = 0f;
        foreach (var enemy in activeEnemies)
        {
            if (enemy.distance > bestDistance && IsCandidate(enemy, position, range, type, skipIcingEnemies, excluded))
            {
                best = enemy;
                bestDistance = enemy.distance;
            }
        }

        return best;
    }

    public Enemy? GetLastEnemy(Vector2 position, float range, TowerType type, bool skipIcingEnemies, IReadOnlySet<Enemy>? excluded)
    {
        Enemy? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in activeEnemies)
        {
            if (enemy.distance < bestDistance && IsCandidate(enemy, position, range, type, skipIcingEnemies, excluded))
            {
                best = enemy;
                bestDistance = enemy.distance;
            }
        }

        return best;
    }

    public static bool ExcludeEnemy(Enemy enemy, IReadOnlySet<Enemy>? excluded) => excluded is not null && excluded.Contains(enemy);

    /// <summary>A new list of the living enemies whose anchor is strictly within the radius.</summary>
    public List<Enemy> GetEnemiesInRadius(Vector2 position, float radius)
    {
        var found = new List<Enemy>();
        GetEnemiesInRadius(position, radius, found);
        return found;
    }

    /// <summary>The same query into the caller's list, which is emptied first.</summary>
    public void GetEnemiesInRadius(Vector2 position, float radius, List<Enemy> results)
    {
        results.Clear();
        var r2 = radius * radius;
        foreach (var enemy in activeEnemies)
        {
            if (!enemy.isDead && Vector2.DistanceSquared(enemy.Owner.Position2, position) < r2)
            {
                results.Add(enemy);
            }
        }
    }

    private static bool IsCandidate(Enemy enemy, Vector2 position, float range, TowerType type, bool skipIcingEnemies, IReadOnlySet<Enemy>? excluded) =>
        !enemy.isDead
        && !(type == TowerType.IcingGun && skipIcingEnemies && enemy.damageTimeTimer > 0f)
        && Vector2.DistanceSquared(enemy.Owner.Position2, position) <= range * range
        && !ExcludeEnemy(enemy, excluded);
}
