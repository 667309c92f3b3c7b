using System.Globalization;

namespace CrumbSiege.Game.Cards;

/// <summary>The level-5 and level-10 boost lines of the cards panel.</summary>
public static class BoostTexts
{
    public const string Undefined = "NO BOOST DESCRIPTION DEFINED FOR: ";
    public const string ComingSoon = "COMING SOON...";

    /// <summary>The prefix of the level (5, or 10 for any other), the value in percent, then the type's suffix.</summary>
    public static string Describe(BoostData boost, int level)
    {
        var x = level == 5 ? boost.level5 : boost.level10;
        var (prefix, suffix) = Parts(boost.type);
        if (prefix is null)
        {
            return ComingSoon;
        }

        // Minutes are shown as they are; the other boosts are fractions shown in percent.
        var shown = boost.type == PassiveBoostType.TimePerFastForwardVideo ? x : x * 100f;
        return "LVL " + (level == 5 ? "5" : "10") + ": " + prefix + shown.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    private static (string? Prefix, string Suffix) Parts(PassiveBoostType type) => type switch
    {
        PassiveBoostType.AllEnemyHealth => ("All enemy health ", "%"),
        PassiveBoostType.AllEnemyReward => ("All enemies +", "% rewards"),
        PassiveBoostType.GlobalCritChance => ("All enemies crit chance +", "%"),
        PassiveBoostType.GlobalCritDamageMult => ("All crit damage +", "%"),
        PassiveBoostType.GlobalDamageBoost => ("All towers +", "% damage"),
        PassiveBoostType.FastForwardSpeed => ("Fast forward speed +", "%"),
        PassiveBoostType.AwayIncome => ("All away income +", "%"),
        PassiveBoostType.TimePerFastForwardVideo => ("Speed up time per video +", " mins"),
        PassiveBoostType.ChanceToSkipWaves => ("Chance to skip wave +", "%"),
        PassiveBoostType.DroneReward => ("All drones +", "% rewards"),
        PassiveBoostType.PrestigeCupcakes => ("All worlds +", "% prestige cupcakes"),
        _ => (null, string.Empty),
    };
}
