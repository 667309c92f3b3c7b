/*
 * Keeps the sound names passed to GameAudio.Play in one place, so the whip, the boss step and the
 * wizard's teleport share one spelling.
 */
namespace CrumbSiege.Game.Enemies;

/// <summary>Names of the sounds the special enemies play.</summary>
public static class SpecialEnemySounds
{
    public const string TRexRoarSound = "TRexRoarSound";
    public const string BossStep = "BossStep";
    public const string EnemyTeleport = "EnemyTeleport";
    public const string RobotTeleportOut = "RobotTeleportOut";
    public const string RobotTeleportIn = "RobotTeleportIn";
    public const string IndianaWhipSound = "IndianaWhipSound";
}
