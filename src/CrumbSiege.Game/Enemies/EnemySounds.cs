/*
 * Keeps enemy sound names as compile-time string constants, each spelled like its identifier;
 * renaming an identifier alone leaves the name it yields unchanged.
 */
namespace CrumbSiege.Game.Enemies;

/// <summary>Names of the sounds enemies play.</summary>
public static class EnemySounds
{
    public const string EnemyHit = "EnemyHit";
    public const string EnemyCriticalHit = "EnemyCriticalHit";
    public const string EnemyPinballHit = "EnemyPinballHit";
    public const string EnemyKill = "EnemyKill";
    public const string ButtonToggle = "ButtonToggle";
    public const string Forcefield = "Forcefield";
}
