/*
 * Answers the target and radius queries by walking a plain list, as a yardstick for the faster
 * ones. GetEnemy turns the mode into a key, a direction and a starting value, and Best does the
 * walk. Each mode asks twice: first passing over iced enemies, then, if nothing was found,
 * accepting them. Nothing is cached, so the answers follow the enemies' current fields.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>
/// The plain form of the target queries: every live enemy in spawn order, its position read from
/// the scene at the moment of asking, one walk per preference. The indexed queries must agree.
/// </summary>
internal static class LinearTargeting
{
    /// <summary>
    /// The starting values set limits of their own: from 0 with "higher wins", an enemy at distance
    /// 0 is never First and one with no health never Strong. For towers other than the icing gun
    /// the second pass repeats the first.
    /// </summary>
    public static Enemy? GetEnemy(List<Enemy> live, Vector2 position, float range, TowerTargetMode mode, TowerType type, IReadOnlySet<Enemy>? excluded) =>
        mode switch
        {
            TowerTargetMode.Weak or TowerTargetMode.All =>
                Best(live, position, range, type, true, excluded, e => e.health, true, float.MaxValue)
                ?? Best(live, position, range, type, false, excluded, e => e.health, true, float.MaxValue),
            TowerTargetMode.First =>
                Best(live, position, range, type, true, excluded, e => e.distance, false, 0f)
                ?? Best(live, position, range, type, false, excluded, e => e.distance, false, 0f),
            TowerTargetMode.Last =>
                Best(live, position, range, type, true, excluded, e => e.distance, true, float.MaxValue)
                ?? Best(live, position, range, type, false, excluded, e => e.distance, true, float.MaxValue),
            TowerTargetMode.Strong =>
                Best(live, position, range, type, true, excluded, e => e.health, false, 0f)
                ?? Best(live, position, range, type, false, excluded, e => e.health, false, 0f),
            _ => null,
        };

    /// <summary>
    /// Strictly inside the radius, unlike the inclusive range in Best.
    /// </summary>
    public static List<Enemy> InRadius(List<Enemy> live, Vector2 position, float radius) =>
        live.Where(e => !e.isDead && Vector2.DistanceSquared(e.Owner.Position2, position) < radius * radius).ToList();

    private static Enemy? Best(List<Enemy> live, Vector2 position, float range, TowerType type, bool skipIced, IReadOnlySet<Enemy>? excluded,
        Func<Enemy, float> key, bool lowest, float start)
    {
        Enemy? best = null;
        var bestKey = start;
        foreach (var enemy in live)
        {
            var k = key(enemy);
            // Strict comparison lets the earlier enemy in the list keep a tie, so the list must be
            // in spawn order.
            var better = lowest ? k < bestKey : k > bestKey;
            if (better
                && !enemy.isDead
                && !(type == TowerType.IcingGun && skipIced && enemy.damageTimeTimer > 0f)
                && Vector2.DistanceSquared(enemy.Owner.Position2, position) <= range * range
                && !(excluded is not null && excluded.Contains(enemy)))
            {
                // Best and key change together, and only after every test has passed, so a dead or
                // distant enemy can't raise the bar for the others.
                best = enemy;
                bestKey = k;
            }
        }

        return best;
    }
}
