using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The teleporting wizard: one sound both ways, walking 1 s after it reappears.</summary>
public sealed class WizardLogic(IRandom random, SpecialEnemyEffects? effects) : TeleportLogic(random, effects)
{
    protected override float ReappearDelay => 1f;

    protected override string TeleportOutSound => SpecialEnemySounds.EnemyTeleport;

    protected override string TeleportInSound => SpecialEnemySounds.EnemyTeleport;
}
