using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// Builds a world map into the scene's world root: ground, path art, the walkable path's nodes,
/// tower spots, portal, recipe and scenery, each under a container of its own.
/// </summary>
public static class WorldSceneBuilder
{
    public const string GroundName = "Ground";
    public const string PathArtName = "PathArt";

    /// <summary>The path container: one empty child per node, in walking order, named "0", "1", ...</summary>
    public const string PathName = "Path";

    /// <summary>The tower spot container: one child per spot, in map order, named by its id.</summary>
    public const string TowerSpotsName = "TowerSpots";
    public const string PortalName = "CookieJarPortal";
    public const string RecipeName = "Goal";
    public const string SceneryName = "Scenery";

    /// <summary>Edge bands are drawn this much wider than the fill so that a rim shows on both sides.</summary>
    public const float EdgeWidthFactor = 1.2f;

    /// <summary>Height over width of the spot plates, drawn at a slight angle (100 x 72).</summary>
    public const float SpotAspect = 0.72f;

    /// <summary>
    /// Builds the map under scene.World, replacing containers of the same names left by an earlier
    /// build, and sets the scene's clear colour.
    /// </summary>
    public static void Build(Scene scene, WorldMap map)
    {
        var world = scene.World;
        foreach (var name in new[] { GroundName, PathArtName, PathName, TowerSpotsName, PortalName, RecipeName, SceneryName })
        {
            world.Find(name)?.RemoveFromParent();
        }

        scene.ClearColor = map.Background;
        BuildGround(world, map);
        BuildPathArt(world.AddChild(PathArtName), map);
        BuildPathNodes(world.AddChild(PathName), map.Path);
        BuildTowerSpots(world.AddChild(TowerSpotsName), map);
        BuildMarker(world, PortalName, map.Portal);
        BuildMarker(world, RecipeName, map.Recipe);
        BuildScenery(world.AddChild(SceneryName), map.Scenery);
    }

    private static void BuildGround(SceneObject world, WorldMap map)
    {
        var ground = world.AddChild(GroundName);
        ground.AddComponent(new Sprite(map.Ground, Camera2D.ViewHeight)
        {
            Width = Camera2D.ViewWidth,
            Layer = SortingLayer.Background,
        });
    }

    private static void BuildPathArt(SceneObject container, WorldMap map)
    {
        var edgeWidth = map.PathWidth * EdgeWidthFactor;
        for (var i = 0; i + 1 < map.Path.Count; i++)
        {
            var a = map.Path[i];
            var b = map.Path[i + 1];
            AddBand(container, "Edge" + Number(i), map.PathEdge, SortingLayer.PathEdge, a, b, edgeWidth);
            AddBand(container, "Fill" + Number(i), map.PathFill, SortingLayer.PathFill, a, b, map.PathWidth);
        }

        for (var i = 0; i < map.Path.Count; i++)
        {
            AddDisc(container, "EdgeJoint" + Number(i), map.PathJointEdge, SortingLayer.PathEdge, map.Path[i], edgeWidth);
            AddDisc(container, "FillJoint" + Number(i), map.PathJointFill, SortingLayer.PathFill, map.Path[i], map.PathWidth);
        }
    }

    /// <summary>A straight band centred on the segment's midpoint, turned to its direction, as long as the segment.</summary>
    private static void AddBand(SceneObject container, string name, string spriteId, SortingLayer layer, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var mid = (a + b) / 2f;
        var band = container.AddChild(name);
        band.LocalPosition = new Vector3(mid, 0f);
        band.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        band.AddComponent(new Sprite(spriteId, width) { Width = d.Length(), Layer = layer });
    }

    private static void AddDisc(SceneObject container, string name, string spriteId, SortingLayer layer, Vector2 at, float diameter)
    {
        var disc = container.AddChild(name);
        disc.LocalPosition = new Vector3(at, 0f);
        disc.AddComponent(new Sprite(spriteId, diameter) { Width = diameter, Layer = layer });
    }

    private static void BuildPathNodes(SceneObject container, IReadOnlyList<Vector2> path)
    {
        for (var i = 0; i < path.Count; i++)
        {
            container.AddChild(Number(i)).LocalPosition = new Vector3(path[i], 0f);
        }
    }

    private static void BuildTowerSpots(SceneObject container, WorldMap map)
    {
        foreach (var spot in map.TowerSpots)
        {
            var node = container.AddChild(Number(spot.Id));
            node.LocalPosition = new Vector3(spot.Position, 0f);
            node.AddComponent(new Sprite(map.SpotUnlocked, map.SpotSize * SpotAspect) { Width = map.SpotSize, Layer = SortingLayer.Decals });
            node.AddComponent(new Clickable { Radius = map.SpotSize / 2f });
        }
    }

    /// <summary>
    /// The marker's position is the picture's centre. The object stands at the picture's bottom
    /// centre (pivot (0.5, 0)) so that it sorts with the units by where it touches the ground.
    /// </summary>
    private static void BuildMarker(SceneObject world, string name, WorldMarker marker)
    {
        var node = world.AddChild(name);
        node.LocalPosition = new Vector3(marker.Position.X, marker.Position.Y - marker.Height / 2f, 0f);
        node.AddComponent(new Sprite(marker.Sprite, marker.Height) { Pivot = new Vector2(0.5f, 0f), Layer = marker.Layer });
    }

    private static void BuildScenery(SceneObject container, IReadOnlyList<WorldScenery> scenery)
    {
        foreach (var item in scenery)
        {
            var node = container.AddChild(item.Sprite[(item.Sprite.LastIndexOf('/') + 1)..]);
            node.LocalPosition = new Vector3(item.Position, 0f);
            node.LocalRotation = item.Rotation;
            node.AddComponent(new Sprite(item.Sprite, item.Height) { Layer = item.Layer, FlipX = item.FlipX });
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
