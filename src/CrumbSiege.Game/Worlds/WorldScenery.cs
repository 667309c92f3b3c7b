using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>A decoration of the map; rotation in degrees, counter-clockwise.</summary>
public sealed record WorldScenery(string Sprite, Vector2 Position, float Height, SortingLayer Layer, bool FlipX, float Rotation);
