/*
 * Loads each of the three built-in maps and measures its path, tower spots and scenery against
 * fixed limits in map units. Every theory takes a world index, which picks the map and also the
 * matching row of Themes and ScenerySprites, so those arrays must keep the same world order.
 * Distances come from PathGeometry, and InPlayArea holds the shared bounds.
 */
using System.Numerics;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Content;

/// <summary>Layout rules of the built-in maps: playable area clear of the HUD, spots reachable, scenery off the path.</summary>
public sealed class WorldContentTests
{
    private static readonly string[] Themes = ["kitchen", "snack", "jungle"];

    /// <summary>
    /// Rows follow the world index, and names omit the "worlds/theme/" prefix, which the scenery
    /// test cuts off before looking them up.
    /// </summary>
    private static readonly string[][] ScenerySprites =
    [
        ["flour_sack", "jam_jar", "utensil_crock", "potted_herb", "cutting_board", "egg_carton", "milk_bottle", "crumbs"],
        ["vending_machine", "soda_can", "chip_bag", "neon_sign", "star_window", "crate", "pretzel", "vent"],
        ["palm", "fern", "rock", "lava_pool", "bone", "volcano", "mushroom", "log"],
    ];

    public static TheoryData<int> Worlds => [0, 1, 2];

    private static WorldMap Map(int world) => WorldMapReader.Load(ContentFiles.AssetsDirectory, world).Map!;

    [Theory]
    [MemberData(nameof(Worlds))]
    public void PathWindsFromTheTopToTheBottomInsideThePlayArea(int world)
    {
        var map = Map(world);

        Assert.All(map.Path, InPlayArea);
        // The play area is 6 by 9 units, so a straight line across it is under 11 long. A length
        // of at least 25 therefore forces the path to wind.
        Assert.InRange(PathGeometry.Length(map.Path), 25f, 35f);
        Assert.True(map.Path.Count >= 6, "several turns");
        Assert.True(map.Path[0].Y > 3.5f && map.Path[^1].Y < -3.5f);
        // Compared exactly, without tolerance: moving an end of the path means moving the portal
        // or the recipe with it.
        Assert.Equal(map.Path[0], map.Portal.Position);
        Assert.Equal(map.Path[^1], map.Recipe.Position);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void SpotsSitBesideThePathApartAndWithinReach(int world)
    {
        var map = Map(world);

        Assert.InRange(map.TowerSpots.Count, 10, 14);
        foreach (var spot in map.TowerSpots)
        {
            InPlayArea(spot.Position);
            Assert.InRange(PathGeometry.DistanceToPath(spot.Position, map.Path), 0.75f, 2.0f);
            // Spots are told apart by id, so each one is measured against those with a different
            // id.
            Assert.All(map.TowerSpots.Where(o => o.Id != spot.Id), o => Assert.True(Vector2.Distance(o.Position, spot.Position) >= 1.05f));
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void SceneryUsesTheWorldsPicturesAndKeepsOffPathAndSpots(int world)
    {
        var map = Map(world);

        Assert.NotEmpty(map.Scenery);
        foreach (var item in map.Scenery)
        {
            var prefix = "worlds/" + Themes[world] + "/";
            Assert.StartsWith(prefix, item.Sprite, StringComparison.Ordinal);
            // The slice relies on the prefix check just before it, which guarantees that the
            // sprite name is long enough.
            Assert.Contains(item.Sprite[prefix.Length..], ScenerySprites[world]);
            // The room an item needs grows with its height. At height 1 it is 0.4, so beside a
            // path 1 wide its position must be at least 0.5 + 0.4 = 0.9 away.
            var footprint = 0.4f * item.Height;
            Assert.True(PathGeometry.DistanceToPath(item.Position, map.Path) >= map.PathWidth / 2f + footprint, item.Sprite + " on the path");
            Assert.All(map.TowerSpots, s => Assert.True(Vector2.Distance(s.Position, item.Position) >= map.SpotSize / 2f + footprint, item.Sprite + " on spot " + s.Id));
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void PathAndGroundPicturesBelongToTheWorldsTheme(int world)
    {
        var map = Map(world);
        var prefix = "worlds/" + Themes[world] + "/";

        Assert.All(new[] { map.Ground, map.PathEdge, map.PathFill, map.PathJointEdge, map.PathJointFill }, s => Assert.StartsWith(prefix, s, StringComparison.Ordinal));
    }

    private static void InPlayArea(Vector2 p)
    {
        // The vertical bounds are not symmetric: the area reaches 4.6 down but only 4.4 up.
        Assert.InRange(p.X, -3.0f, 3.0f);
        Assert.InRange(p.Y, -4.6f, 4.4f);
    }
}
