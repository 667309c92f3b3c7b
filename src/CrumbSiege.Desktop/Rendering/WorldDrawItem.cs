using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// A world sprite or label waiting to be drawn, with what it is sorted by: in a sorting group, the
/// group's order and height, then its own order among the group's pictures. The group's alpha
/// fades it.
/// </summary>
internal readonly record struct WorldDrawItem(Component Component, SortingLayer Layer, int Order, float Y, int OrderInGroup, int Sequence, float GroupAlpha = 1f);
