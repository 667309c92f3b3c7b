/*
 * Checks how WorldSceneBuilder turns a WorldMap into a tree of named nodes under scene.World,
 * reading names, positions, sprites and click areas back through Find paths such as World/Path.
 * Most tests build one small hand-written map through Built, so the expected numbers can be worked
 * out from that map. One theory loads the maps in the assets directory instead and checks only
 * structure against whatever they contain. Each test builds its own Scene, and the shared map is
 * never changed.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Worlds;

public sealed class WorldSceneBuilderTests
{
    /// <summary>
    /// The path runs 3 units along X and then 4 along Y, so its segments differ in length and
    /// direction and a mixed-up width or angle shows. The expected values in the tests below derive
    /// from these numbers, so a change here must be carried over to them. Recipe gives no layer,
    /// which lets the Goal case see the default one.
    /// </summary>
    private static readonly WorldMap Small = new()
    {
        Name = "Small",
        Background = Color.FromHex("#336699"),
        Ground = "worlds/test/ground",
        PathWidth = 1.0f,
        PathEdge = "edge",
        PathFill = "fill",
        PathJointEdge = "joint_edge",
        PathJointFill = "joint_fill",
        Path = [new(0, 0), new(3, 0), new(3, 4)],
        Portal = new WorldMarker("worlds/portal", new(0, 0), 1.2f, SortingLayer.OverHud),
        Recipe = new WorldMarker("worlds/recipe", new(3, 4), 1.0f),
        SpotLocked = "locked",
        SpotUnlocked = "unlocked",
        SpotSize = 1.0f,
        TowerSpots = [new WorldTowerSpot(0, new(1.5f, 1.5f)), new WorldTowerSpot(1, new(4.5f, 2f))],
        Scenery = [new WorldScenery("worlds/test/plant", new(-1, 2), 0.8f, SortingLayer.Decals, true, 30f)],
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BuiltInWorldBuildsEveryContainer(int worldIndex)
    {
        var map = WorldMapReader.Load(ContentFiles.AssetsDirectory, worldIndex).Map!;
        var scene = new Scene("Main");

        WorldSceneBuilder.Build(scene, map);

        string[] containers = ["Ground", "PathArt", "Path", "TowerSpots", "CookieJarPortal", "Goal", "Scenery"];
        // Sequence equality covers names, count and order at once, so adding, dropping or moving a
        // container in the builder fails here.
        Assert.Equal(containers, scene.World.Children.Select(c => c.Name));
        var path = scene.Find("World/Path")!;
        Assert.Equal(map.Path.Count, path.Children.Count);
        // Child i must stand at Path[i] and be named i, so the order of the waypoints survives in
        // both the list and the names.
        Assert.Equal(map.Path, path.Children.Select(c => c.Position2));
        Assert.Equal(Enumerable.Range(0, map.Path.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), path.Children.Select(c => c.Name));
        var spots = scene.Find("World/TowerSpots")!;
        // Spots take their names from Id, not from their place in the list.
        Assert.Equal(map.TowerSpots.Select(s => s.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)), spots.Children.Select(c => c.Name));
        Assert.Equal(map.Scenery.Count, scene.Find("World/Scenery")!.Children.Count);
        Assert.Equal(map.Background, scene.ClearColor);
    }

    [Fact]
    public void GroundCoversTheWholeView()
    {
        var scene = Built();

        var ground = scene.Find("World/Ground")!;
        var sprite = ground.GetComponent<Sprite>()!;
        Assert.Equal(Vector2.Zero, ground.Position2);
        // Height comes before width in this tuple: 12 high and 6.75 wide is an upright 9:16
        // picture, as 12 * 9 / 16 = 6.75.
        Assert.Equal(("worlds/test/ground", 12f, 6.75f, SortingLayer.Background), (sprite.SpriteId, sprite.Height, sprite.Width, sprite.Layer));
    }

    /// <summary>
    /// A band is centred on its segment's midpoint, as wide as the segment is long, and turned
    /// along it: (3, 0) to (3, 4) gives centre (3, 2), width 4 and 90 degrees. Fill pieces are
    /// PathWidth thick, 1.0, and edge pieces 1.2, so 0.1 of edge shows on each side. Discs take the
    /// same two sizes as their diameter.
    /// </summary>
    [Theory]
    [InlineData("Edge0", "edge", 1.5f, 0f, 0f, 3f, 1.2f, SortingLayer.PathEdge)]
    [InlineData("Fill0", "fill", 1.5f, 0f, 0f, 3f, 1.0f, SortingLayer.PathFill)]
    [InlineData("Edge1", "edge", 3f, 2f, 90f, 4f, 1.2f, SortingLayer.PathEdge)]
    [InlineData("Fill1", "fill", 3f, 2f, 90f, 4f, 1.0f, SortingLayer.PathFill)]
    [InlineData("EdgeJoint1", "joint_edge", 3f, 0f, 0f, 1.2f, 1.2f, SortingLayer.PathEdge)]
    [InlineData("FillJoint2", "joint_fill", 3f, 4f, 0f, 1.0f, 1.0f, SortingLayer.PathFill)]
    public void PathArtBandsFollowSegmentsAndDiscsSitOnNodes(string name, string spriteId, float x, float y, float rotation, float width, float height, SortingLayer layer)
    {
        var piece = Built().Find("World/PathArt/" + name)!;
        var sprite = piece.GetComponent<Sprite>()!;

        Assert.Equal(x, piece.Position.X, 4);
        Assert.Equal(y, piece.Position.Y, 4);
        Assert.Equal(rotation, piece.LocalRotation, 3);
        Assert.Equal((spriteId, layer), (sprite.SpriteId, sprite.Layer));
        Assert.Equal(width, sprite.Width, 4);
        Assert.Equal(height, sprite.Height, 4);
    }

    [Fact]
    public void PathArtHasTwoBandsPerSegmentAndTwoDiscsPerNode()
    {
        // Two segments and three nodes give 4 bands and 6 discs, so the path's two ends get discs
        // as well as its corner.
        Assert.Equal(2 * 2 + 2 * 3, Built().Find("World/PathArt")!.Children.Count);
    }

    [Fact]
    public void TowerSpotsAreTappableUnlockedPictures()
    {
        var scene = Built();

        var spot = scene.Find("World/TowerSpots/1")!;
        var sprite = spot.GetComponent<Sprite>()!;
        Assert.Equal(new Vector2(4.5f, 2f), spot.Position2);
        Assert.Equal(("unlocked", 1f, 0.72f, SortingLayer.Decals), (sprite.SpriteId, sprite.Width, sprite.Height, sprite.Layer));
        // The radius is half of SpotSize, so the tappable circle reaches beyond the picture's top
        // and bottom, which lie only 0.36 from the centre.
        Assert.Equal(0.5f, spot.GetComponent<Clickable>()!.Radius);
        // This point is (0.3, 0.2) off the centre, about 0.36 away and inside the radius of 0.5;
        // the next one is 0.6 above it and hits nothing.
        Assert.Same(spot, scene.RaycastWorld(new Vector2(4.8f, 2.2f))!.Owner);
        Assert.Null(scene.RaycastWorld(new Vector2(4.5f, 2.6f)));
    }

    /// <summary>
    /// With the pivot at the bottom centre, the node has to sit half a picture height below the
    /// marker: the portal at y 0 with height 1.2 goes to -0.6, and the recipe at y 4 with height
    /// 1.0 goes to 3.5.
    /// </summary>
    [Theory]
    [InlineData("CookieJarPortal", "worlds/portal", 0f, -0.6f, 1.2f, SortingLayer.OverHud)]
    [InlineData("Goal", "worlds/recipe", 3f, 3.5f, 1.0f, SortingLayer.Units)]
    public void MarkersStandOnTheirBottomCentreSoThePictureIsCentredOnTheMarker(string name, string spriteId, float x, float y, float height, SortingLayer layer)
    {
        var marker = Built().Find("World/" + name)!;
        var sprite = marker.GetComponent<Sprite>()!;

        Assert.Equal(x, marker.Position.X, 4);
        Assert.Equal(y, marker.Position.Y, 4);
        Assert.Equal((spriteId, height, layer, new Vector2(0.5f, 0f)), (sprite.SpriteId, sprite.Height, sprite.Layer, sprite.Pivot));
    }

    [Fact]
    public void SceneryKeepsItsLayerFlipAndRotation()
    {
        var item = Assert.Single(Built().Find("World/Scenery")!.Children);
        var sprite = item.GetComponent<Sprite>()!;

        // The node is named after the last part of the sprite id worlds/test/plant.
        Assert.Equal("plant", item.Name);
        Assert.Equal(new Vector2(-1, 2), item.Position2);
        Assert.Equal(30f, item.LocalRotation);
        Assert.Equal(("worlds/test/plant", 0.8f, SortingLayer.Decals, true), (sprite.SpriteId, sprite.Height, sprite.Layer, sprite.FlipX));
    }

    [Fact]
    public void BuildingAgainReplacesTheEarlierWorld()
    {
        var scene = Built();
        var other = Small with { Path = [new(0, 0), new(1, 0)], TowerSpots = [] };

        WorldSceneBuilder.Build(scene, other);

        // Seven is one set of containers; a second build that added to the first would leave 14.
        // The TowerSpots container stays even when the map has no spots.
        Assert.Equal(7, scene.World.Children.Count);
        Assert.Equal(2, scene.Find("World/Path")!.Children.Count);
        Assert.Empty(scene.Find("World/TowerSpots")!.Children);
    }

    /// <summary>
    /// Gives a new scene on each call, so a test that needs both a node and its scene must keep the
    /// returned scene.
    /// </summary>
    private static Scene Built()
    {
        var scene = new Scene("Main");
        WorldSceneBuilder.Build(scene, Small);
        return scene;
    }
}
