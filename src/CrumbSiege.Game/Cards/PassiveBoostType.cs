/*
 * Values index the totals array in PassiveBoosts, whose length is the member count, so they must
 * run from 0 without gaps.
 */
namespace CrumbSiege.Game.Cards;

public enum PassiveBoostType
{
    AllEnemyHealth = 0,
    AllEnemyReward = 1,
    GlobalCritChance = 2,
    GlobalCritDamageMult = 3,
    GlobalDamageBoost = 4,
    FastForwardSpeed = 5,
    AwayIncome = 6,
    TimePerFastForwardVideo = 7,
    ChanceToSkipWaves = 8,
    DroneReward = 9,
    PrestigeCupcakes = 10,
}
