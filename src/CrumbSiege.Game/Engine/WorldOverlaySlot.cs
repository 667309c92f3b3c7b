namespace CrumbSiege.Game.Engine;

/// <summary>
/// Marks the place in the canvas's draw order where the world's <see cref="SortingLayer.OverHud"/>
/// pictures are drawn, through the camera as usual: after the canvas objects before it, under those after it.
/// </summary>
public sealed class WorldOverlaySlot : Component
{
    public const string ObjectName = "WorldOverHud";

    /// <summary>Adds the slot as the canvas's next child.</summary>
    public static WorldOverlaySlot Add(SceneObject canvas) => canvas.AddChild(ObjectName).AddComponent(new WorldOverlaySlot());
}
