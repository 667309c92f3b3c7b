using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Rendering;

/// <summary>A world sprite or label waiting to be drawn, with what it is sorted by and where its object stands.</summary>
internal readonly record struct WorldDrawItem(Component Component, SortingLayer Layer, int Order, int Sequence, WorldTransform World)
{
    public float Y => World.Position.Y;
}
