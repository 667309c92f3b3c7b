namespace CrumbSiege.Game.Enemies;

/// <summary>A live enemy on the path.</summary>
public sealed class Enemy
{
    /// <summary>Whether enemy logics run this frame: only in frames in which the simulation steps.</summary>
    public static bool updateLogic;

    /// <summary>The battle speed of the current frame, for logics that time themselves in real time.</summary>
    public static float updateSpeed = 1.25f;
}
