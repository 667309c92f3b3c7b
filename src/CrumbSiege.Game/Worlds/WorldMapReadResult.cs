namespace CrumbSiege.Game.Worlds;

/// <summary>The outcome of reading a world file: the map when it is clean, otherwise every problem found.</summary>
public sealed record WorldMapReadResult(WorldMap? Map, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Map is not null;
}
