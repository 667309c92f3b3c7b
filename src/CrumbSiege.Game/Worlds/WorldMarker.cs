using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// A placed picture marking a place of the map (portal, recipe); the position is the picture's
/// centre. It stands among the units unless the map puts it on another layer (a portal at the top
/// edge goes over the wave bar that would hide its lid).
/// </summary>
public sealed record WorldMarker(string Sprite, Vector2 Position, float Height, SortingLayer Layer = SortingLayer.Units);
