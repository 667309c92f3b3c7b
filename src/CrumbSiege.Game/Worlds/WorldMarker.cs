using System.Numerics;

namespace CrumbSiege.Game.Worlds;

/// <summary>A placed picture marking a place of the map (portal, recipe); the position is the picture's centre.</summary>
public sealed record WorldMarker(string Sprite, Vector2 Position, float Height);
