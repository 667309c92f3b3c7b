using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>A world sprite or label waiting to be drawn, with what it is sorted by.</summary>
internal readonly record struct WorldDrawItem(Component Component, SortingLayer Layer, int Order, float Y, int Sequence);
