using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Target and area queries. They cover the live list (never the pending one) and measure from the
/// anchor; among equals the enemy spawned first wins. Positions are read once per change, not
/// once per query (see <see cref="EnemyPositions"/>).
/// </summary>
public sealed partial class EnemiesController
{
    /// <summary>
    /// The target of a tower in the mode: the weakest (All too), the first or last along the path,
    /// or the strongest, within range; an icing gun prefers enemies not iced yet. An enemy at
    /// distance 0 is never first, one at health 0 never strongest.
    /// </summary>
    public Enemy? GetEnemy(Vector2 position, float range, TowerTargetMode mode, TowerType type, IReadOnlySet<Enemy>? excluded = null) =>
        positions.FindTarget(position, range, mode, type == TowerType.IcingGun, excluded);

    /// <summary>A new list of the living enemies whose anchor is strictly within the radius.</summary>
    public List<Enemy> GetEnemiesInRadius(Vector2 position, float radius)
    {
        var found = new List<Enemy>();
        GetEnemiesInRadius(position, radius, found);
        return found;
    }

    /// <summary>The same query into the caller's list, which is emptied first.</summary>
    public void GetEnemiesInRadius(Vector2 position, float radius, List<Enemy> results) => positions.FindInRadius(position, radius, results);

    /// <summary>
    /// The living enemies not in <paramref name="hit"/> whose centre a circle of the radius touches
    /// moving from one point to the other, nearest along the move first, into the caller's list.
    /// </summary>
    public void GetEnemiesTouched(Vector2 from, Vector2 to, float radius, IReadOnlySet<Enemy> hit, List<EnemyContact> contacts) =>
        positions.FindTouching(from, to, radius, hit, contacts);
}
