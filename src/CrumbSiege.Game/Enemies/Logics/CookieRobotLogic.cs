using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The teleporting cookie robot: its own sounds out and in, walking 0.867 s after it reappears.</summary>
public sealed class CookieRobotLogic(IRandom random, SpecialEnemyEffects? effects) : TeleportLogic(random, effects)
{
    protected override float ReappearDelay => 0.867f;

    protected override string TeleportOutSound => SpecialEnemySounds.RobotTeleportOut;

    protected override string TeleportInSound => SpecialEnemySounds.RobotTeleportIn;
}
