using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// The scene content of one world as its file describes it: the ground, the path the enemies walk,
/// the portal and recipe markers, the tower spots and the scenery. Positions are world units.
/// </summary>
public sealed record WorldMap
{
    public required string Name { get; init; }

    public required Color Background { get; init; }

    /// <summary>Sprite covering the whole view, centred on the origin.</summary>
    public required string Ground { get; init; }

    public required float PathWidth { get; init; }

    public required string PathEdge { get; init; }

    public required string PathFill { get; init; }

    public required string PathJointEdge { get; init; }

    public required string PathJointFill { get; init; }

    /// <summary>Path nodes in walking order: the first is the portal, the last the recipe.</summary>
    public required IReadOnlyList<Vector2> Path { get; init; }

    public required WorldMarker Portal { get; init; }

    public required WorldMarker Recipe { get; init; }

    public required string SpotLocked { get; init; }

    public required string SpotUnlocked { get; init; }

    public required float SpotSize { get; init; }

    /// <summary>Spots in map order; ids are 0, 1, 2, ... and match the balance configuration's spot ids.</summary>
    public required IReadOnlyList<WorldTowerSpot> TowerSpots { get; init; }

    public required IReadOnlyList<WorldScenery> Scenery { get; init; }
}
