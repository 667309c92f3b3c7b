namespace CrumbSiege.Game.Engine;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,

    /// <summary>The target's sprite picture, chosen from the track's list of sprite ids.</summary>
    Frame,
}
