using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The live enemies' anchors and centres, read once from the scene whenever an enemy moved or the
/// live list changed, and bucketed on a coarse grid so a tower or a bullet only looks at the
/// enemies near it. Every query answers exactly as a walk over the live list in spawn order would:
/// among equals the enemy spawned first wins.
/// </summary>
public sealed class EnemyPositions
{
    /// <summary>World units per grid cell at most; larger maps get larger cells.</summary>
    private const float CellSize = 1f;
    private const int MaxCellsPerSide = 64;

    private readonly List<Enemy> live;
    private Enemy[] enemies = [];
    private Vector2[] anchors = [];
    private Vector2[] centres = [];
    private int[] cellStart = [];
    private int[] cellItems = [];
    private int count;
    private bool stale = true;
    private Vector2 origin;
    private float cellSize = CellSize;
    private int columns;
    private int rows;

    /// <summary>How far any centre lies from its anchor: widens the bullet sweeps, which test centres on the anchors' grid.</summary>
    private float centreReach;

    /// <param name="live">The live list, in spawn order; the snapshot follows it.</param>
    public EnemyPositions(List<Enemy> live)
    {
        this.live = live;
    }

    /// <summary>An enemy moved, grew, or joined or left the live list: read again before the next query.</summary>
    public void MarkStale() => stale = true;

    /// <summary>
    /// The target a tower in the mode picks within range (distance to the anchor at most the
    /// range); an icing gun prefers enemies its icing is not on yet.
    /// </summary>
    public Enemy? FindTarget(Vector2 position, float range, TowerTargetMode mode, bool preferNotIced, IReadOnlySet<Enemy>? excluded)
    {
        if (mode is not (TowerTargetMode.Weak or TowerTargetMode.All or TowerTargetMode.First or TowerTargetMode.Last or TowerTargetMode.Strong))
        {
            return null;
        }

        Refresh();
        var r2 = range * range;
        var reach = MathF.Abs(range);
        var (x0, y0) = Cell(position - new Vector2(reach));
        var (x1, y1) = Cell(position + new Vector2(reach));
        var threshold = Threshold(mode);
        var best = new Best(threshold);
        var bestNotIced = new Best(threshold);
        for (var row = y0; row <= y1; row++)
        {
            foreach (var i in Row(row, x0, x1))
            {
                // The distance first: it reads the snapshot only, not the enemy.
                if (!(Vector2.DistanceSquared(anchors[i], position) <= r2))
                {
                    continue;
                }

                var enemy = enemies[i];
                if (enemy.isDead || (excluded is not null && excluded.Contains(enemy)))
                {
                    continue;
                }

                var score = Score(mode, enemy);
                best.Offer(score, i);
                if (preferNotIced && !(enemy.damageTimeTimer > 0f))
                {
                    bestNotIced.Offer(score, i);
                }
            }
        }

        var chosen = preferNotIced && bestNotIced.Index >= 0 ? bestNotIced.Index : best.Index;
        return chosen >= 0 ? enemies[chosen] : null;
    }

    /// <summary>The living enemies whose anchor is strictly within the radius, in spawn order, into the caller's list.</summary>
    public void FindInRadius(Vector2 position, float radius, List<Enemy> results)
    {
        results.Clear();
        Refresh();
        var r2 = radius * radius;
        for (var i = 0; i < count; i++)
        {
            if (!enemies[i].isDead && Vector2.DistanceSquared(anchors[i], position) < r2)
            {
                results.Add(enemies[i]);
            }
        }
    }

    /// <summary>
    /// The living enemies not yet hit whose centre a circle of the radius touches on its move from
    /// one point to the other, ordered by how far along the move it first does (then by spawn order).
    /// </summary>
    public void FindTouching(Vector2 from, Vector2 to, float radius, IReadOnlySet<Enemy> hit, List<EnemyContact> contacts)
    {
        contacts.Clear();
        Refresh();
        var pad = new Vector2(MathF.Abs(radius) + centreReach);
        var (x0, y0) = Cell(Vector2.Min(from, to) - pad);
        var (x1, y1) = Cell(Vector2.Max(from, to) + pad);
        for (var row = y0; row <= y1; row++)
        {
            foreach (var i in Row(row, x0, x1))
            {
                var enemy = enemies[i];
                if (!enemy.isDead && !hit.Contains(enemy) && PiercingBullet.Touches(from, to, centres[i], radius, out var along))
                {
                    Insert(contacts, new EnemyContact(enemy, i, along));
                }
            }
        }
    }

    private static float Threshold(TowerTargetMode mode) => mode switch
    {
        // Strongest and first need health or distance above 0; weakest and last anything below the maximum.
        TowerTargetMode.Strong or TowerTargetMode.First => -0f,
        _ => float.MaxValue,
    };

    /// <summary>Lower is better in every mode.</summary>
    private static float Score(TowerTargetMode mode, Enemy enemy) => mode switch
    {
        TowerTargetMode.Strong => -enemy.health,
        TowerTargetMode.First => -enemy.distance,
        TowerTargetMode.Last => enemy.distance,
        _ => enemy.health,
    };

    private static void Insert(List<EnemyContact> contacts, EnemyContact contact)
    {
        var index = contacts.Count;
        while (index > 0 && (contacts[index - 1].Entry > contact.Entry
            || (contacts[index - 1].Entry == contact.Entry && contacts[index - 1].Order > contact.Order)))
        {
            index--;
        }

        contacts.Insert(index, contact);
    }

    /// <summary>The enemies of the cells x0..x1 of a row: the cells of a row lie side by side.</summary>
    private ReadOnlySpan<int> Row(int row, int x0, int x1)
    {
        var start = cellStart[row * columns + x0];
        return cellItems.AsSpan(start, cellStart[row * columns + x1 + 1] - start);
    }

    private (int X, int Y) Cell(Vector2 point)
    {
        var x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        var y = (int)MathF.Floor((point.Y - origin.Y) / cellSize);
        return (Math.Clamp(x, 0, columns - 1), Math.Clamp(y, 0, rows - 1));
    }

    /// <summary>Reads the positions again if anything changed; the number of live enemies covered.</summary>
    public int Refresh()
    {
        if (!stale && count == live.Count)
        {
            return count;
        }

        stale = false;
        count = live.Count;
        if (enemies.Length < count)
        {
            var size = Math.Max(count, enemies.Length * 2);
            enemies = new Enemy[size];
            anchors = new Vector2[size];
            centres = new Vector2[size];
            cellItems = new int[size];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        centreReach = 0f;
        for (var i = 0; i < count; i++)
        {
            var enemy = live[i];
            var anchor = enemy.Owner.Position2;
            var centre = enemy.CentreFrom(anchor);
            enemies[i] = enemy;
            anchors[i] = anchor;
            centres[i] = centre;
            centreReach = MathF.Max(centreReach, Vector2.Distance(anchor, centre));
            if (float.IsFinite(anchor.X) && float.IsFinite(anchor.Y))
            {
                min = Vector2.Min(min, anchor);
                max = Vector2.Max(max, anchor);
            }
        }

        Bucket(min, max);
        return count;
    }

    /// <summary>The enemy at a place of the live list as last read; places only grow between frame passes.</summary>
    public Enemy EnemyAt(int index) => enemies[index];

    public Vector2 AnchorAt(int index) => anchors[index];

    public Vector2 CentreAt(int index) => centres[index];

    // A counting sort into the cells keeps each cell's enemies in spawn order.
    private void Bucket(Vector2 min, Vector2 max)
    {
        origin = min.X <= max.X ? min : Vector2.Zero;
        var extent = min.X <= max.X ? max - min : Vector2.Zero;
        cellSize = MathF.Max(CellSize, MathF.Max(extent.X, extent.Y) / MaxCellsPerSide);
        columns = Math.Clamp((int)(extent.X / cellSize) + 1, 1, MaxCellsPerSide);
        rows = Math.Clamp((int)(extent.Y / cellSize) + 1, 1, MaxCellsPerSide);
        var cells = columns * rows;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[MaxCellsPerSide * MaxCellsPerSide + 1];
        }

        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = Cell(anchors[i]);
            cellStart[y * columns + x + 1]++;
        }

        for (var c = 0; c < cells; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        // Filled from the back, each cell's end moves down to its start.
        for (var i = count - 1; i >= 0; i--)
        {
            var (x, y) = Cell(anchors[i]);
            cellItems[--cellStart[y * columns + x + 1]] = i;
        }

        for (var c = 0; c < cells; c++)
        {
            cellStart[c] = cellStart[c + 1];
        }

        cellStart[cells] = count;
    }

    /// <summary>The best score offered so far below the threshold, the earliest in spawn order among equals.</summary>
    private struct Best(float threshold)
    {
        public float Score = threshold;
        public int Index = -1;

        public void Offer(float score, int index)
        {
            if (score < Score || (score == Score && Index >= 0 && index < Index))
            {
                Score = score;
                Index = index;
            }
        }
    }
}

/// <summary>An enemy a moving bullet touches, its place in the live list, and how far along the move (0..1) it first does.</summary>
public readonly record struct EnemyContact(Enemy Enemy, int Order, float Entry);
