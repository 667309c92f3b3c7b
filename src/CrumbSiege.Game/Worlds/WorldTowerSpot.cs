using System.Numerics;

namespace CrumbSiege.Game.Worlds;

/// <summary>A place where a tower can stand.</summary>
public sealed record WorldTowerSpot(int Id, Vector2 Position);
