/*
 * Builds a small map and a spot manager for tests of how tower spots lock and open. The
 * constructor installs a test configuration with unlock waves, selects world 0, builds the scene
 * from Map and hands the resulting spot container to the manager. Tests then reach spots, plates
 * and lock texts by id. Configuration and world index are global, so the fixture must be disposed
 * before other tests rely on them.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>
/// A built map with four spots in the first world: spot 0 has no record (open from the start),
/// spot 1 opens at wave 5, spots 2 and 3 at wave 7. Puts the configuration and world back on dispose.
/// </summary>
internal sealed class SpotFixture : IDisposable
{
    /// <summary>
    /// The index of a position is the id of its spot, because Map numbers the spots in this order.
    /// </summary>
    public static readonly Vector2[] Positions = [new(-1.5f, 2.2f), new(0f, 2.2f), new(1.5f, 0f), new(-1.5f, -2.2f)];

    /// <summary>
    /// Both earlier values are captured by initializers, which run before the constructor body
    /// overwrites the globals.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;
    private readonly int previousWorld = WorldSetup.WorldIndex;

    public SpotFixture()
    {
        var config = ConfigFixtures.Complete();
        config.balance.worlds[0].towerSpots =
        [
            new GameConfig.TowerSpot { id = 1, waveUnlock = 5 },
            new GameConfig.TowerSpot { id = 2, waveUnlock = 7 },
            new GameConfig.TowerSpot { id = 3, waveUnlock = 7 },
        ];
        // The globals are set before the scene and the manager are built, so whatever these read
        // from them is the fixture's own.
        GameConfigManager.Get().GameConfig = config;
        WorldSetup.WorldIndex = 0;
        WorldSceneBuilder.Build(Scene, Map());
        Manager = new TowerSpotManager(Scene.Tweens);
        Manager.Init(Container);
    }

    public Scene Scene { get; } = new("Main");

    public TowerSpotManager Manager { get; }

    /// <summary>
    /// Looked up by path on each call, so it is valid only once the scene has been built.
    /// </summary>
    public SceneObject Container => Scene.Find("World/" + WorldSceneBuilder.TowerSpotsName)!;

    /// <summary>
    /// An id without a spot gives null in spite of the return type, and the test then fails where
    /// it uses the result.
    /// </summary>
    public TowerSpot Spot(int id) => Manager.GetTowerSpotById(id)!;

    public Sprite Plate(int id) => Spot(id).Owner.GetComponent<Sprite>()!;

    public Label LockText(int id) => Spot(id).Owner.Find(TowerSpot.LockedLevelTextName)!.GetComponent<Label>()!;

    /// <summary>"L" for a locked spot and "-" for an open one, in id order.</summary>
    public string LockPattern() => string.Concat(Manager.GetTowerSpots().Select(s => s.Locked ? 'L' : '-'));

    public void Dispose()
    {
        GameConfigManager.Get().GameConfig = previous;
        WorldSetup.WorldIndex = previousWorld;
    }

    private static WorldMap Map() => new()
    {
        Name = "Spots",
        Background = Color.White,
        Ground = "worlds/kitchen/ground",
        PathWidth = 1f,
        PathEdge = "edge",
        PathFill = "fill",
        PathJointEdge = "joint_edge",
        PathJointFill = "joint_fill",
        Path = [new(-2.5f, 4f), new(2.5f, 4f)],
        Portal = new WorldMarker("worlds/portal", new(-2.5f, 4f), 1.2f),
        Recipe = new WorldMarker("worlds/recipe", new(2.5f, 4f), 1f),
        SpotLocked = "worlds/spot_locked",
        SpotUnlocked = "worlds/spot_unlocked",
        SpotSize = 1f,
        TowerSpots = [.. Positions.Select((p, i) => new WorldTowerSpot(i, p))],
        Scenery = [],
    };
}
