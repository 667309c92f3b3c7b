/*
 * Tests how the values of a map that has been read fit together, adding each problem to the report
 * instead of throwing. Check runs the path and id tests on every map, and the placement test only
 * when the path has at least one segment to measure against.
 */
using System.Globalization;
using System.Numerics;

namespace CrumbSiege.Game.Worlds;

/// <summary>Checks that a read world map can be built and played: a walkable path and spots numbered and placed sensibly.</summary>
internal static class WorldMapLinter
{
    /// <summary>Closest a spot centre may be to the path's centre line, so that a tower never stands on the path.</summary>
    public const float MinSpotDistanceFromPath = 0.75f;

    public static void Check(WorldMap map, LintReport report)
    {
        CheckPath(map.Path, report);
        CheckSpotIds(map.TowerSpots, report);
        // A shorter path has already been reported by CheckPath. With no nodes the distance would
        // be float.MaxValue, and every spot would pass.
        if (map.Path.Count >= 2)
        {
            CheckSpotPlacement(map, report);
        }
    }

    private static void CheckPath(IReadOnlyList<Vector2> path, LintReport report)
    {
        if (path.Count < 2)
        {
            report.Add("path", "needs at least 2 nodes (portal and recipe), found " + path.Count);
        }

        for (var i = 1; i < path.Count; i++)
        {
            // Exact equality: only a segment of zero length is reported, not a very short one.
            if (path[i] == path[i - 1])
            {
                report.Add("path[" + i + "]", "repeats the node before it");
            }
        }
    }

    private static void CheckSpotIds(IReadOnlyList<WorldTowerSpot> spots, LintReport report)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < spots.Count; i++)
        {
            var id = spots[i].Id;
            // For ids 0, 2, 2 the second entry is out of sequence, as 1 was expected, and the
            // third is reported only as used twice.
            if (!seen.Add(id))
            {
                report.Add("tower_spots[" + i + "]", "id " + id + " is used twice");
            }
            else if (id != i)
            {
                report.Add("tower_spots[" + i + "]", "id " + id + " is out of sequence: ids are 0, 1, 2, ... in map order, expected " + i);
            }
        }
    }

    private static void CheckSpotPlacement(WorldMap map, LintReport report)
    {
        for (var i = 0; i < map.TowerSpots.Count; i++)
        {
            var spot = map.TowerSpots[i];
            var entry = "tower_spots[" + i + "]";
            // Measured from the spot's centre to the centre line; the map's path width plays no
            // part.
            var distance = PathGeometry.DistanceToPath(spot.Position, map.Path);
            if (distance < MinSpotDistanceFromPath)
            {
                report.Add(entry, "spot " + spot.Id + " is " + Format(distance) + " from the path centre line, at least "
                    + Format(MinSpotDistanceFromPath) + " is needed");
            }

            // Looking only at earlier spots reports each overlapping pair once, on the later spot.
            for (var j = 0; j < i; j++)
            {
                var gap = Vector2.Distance(spot.Position, map.TowerSpots[j].Position);
                // Spots exactly one spot size apart are accepted: with size 1, a gap of 0.9 is
                // reported and 1 is not.
                if (gap < map.SpotSize)
                {
                    report.Add(entry, "spot " + spot.Id + " overlaps spot " + map.TowerSpots[j].Id + " (" + Format(gap)
                        + " apart, spot size " + Format(map.SpotSize) + ")");
                }
            }
        }
    }

    /// <summary>
    /// At most two decimals, with a point whatever the system's culture.
    /// </summary>
    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
