namespace CrumbSiege.Game.Engine;

/// <summary>Draw order of world sprites: layers first, then order, then higher y drawn first.</summary>
public enum SortingLayer
{
    Background = 0,
    Ground = 1,
    PathEdge = 2,
    PathFill = 3,
    Decals = 4,
    Units = 5,
    Projectiles = 6,
    Effects = 7,
    WorldUi = 8,

    /// <summary>
    /// Drawn with the canvas, where a <see cref="WorldOverlaySlot"/> stands in it (over the HUD, under
    /// the panels), instead of with the rest of the world; after the whole canvas when there is none.
    /// </summary>
    OverHud = 9,
}
