using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The point under the stomping boss's feet: when the stomp lands (the clip's "TriggerStun"
/// event) the towers close by are stunned and dust flies.
/// </summary>
public sealed class TriggerTowerStun : Component
{
    public const float StunRange = 1.5f;
    public const float StunDuration = 3.5f;

    private ITowersController? towersController;
    private SpecialEnemyEffects? effects;

    /// <summary>Given at each spawn of the boss: the towers of this battle and where the dust plays.</summary>
    public void Initialize(ITowersController? towers, SpecialEnemyEffects? dust)
    {
        towersController = towers;
        effects = dust;
    }

    public void TriggerStun()
    {
        var at = Owner.Position2;
        towersController?.StunTowersInRange(at, StunRange, StunDuration);
        effects?.Play(EnemyEffect.StompDust, at);
    }
}
