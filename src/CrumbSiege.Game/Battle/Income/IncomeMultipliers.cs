using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The factors on every kill's reward at this moment, from the sources the reward itself reads.</summary>
/// <param name="Cupcakes">The current world's cupcakes.</param>
/// <param name="CupcakeFactor">Their reward multiplier.</param>
/// <param name="CardFactor">The passive card boost on every enemy's reward, as a factor.</param>
/// <param name="Event">The special event's change to the base reward.</param>
public readonly record struct IncomeMultipliers(int Cupcakes, float CupcakeFactor, float CardFactor, EventEarnings Event)
{
    /// <summary>The multipliers of the game being run, its special event included when it has one.</summary>
    public static IncomeMultipliers Read() => new(
        RewardHelper.CurrentWorldCupcakes(),
        RewardHelper.GetRewardMultiplier(),
        1f + CardBoosts.GetPassiveBoost(PassiveBoostType.AllEnemyReward),
        EventEarnings.Read(ServiceRegistry.TryGet<SpecialEventManager>(out var events) ? events : null));
}
