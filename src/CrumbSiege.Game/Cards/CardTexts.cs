/*
 * Turns a card identity and its modifier into the title and effect line of its face. GetTitle
 * picks a list by category and indexes it by the raw property number. GetDescription first
 * converts the modifier to an exact decimal with Written, then chooses a sentence by card class
 * and property, and Fill rounds the number into it. Nothing is stored between calls.
 */
using System.Globalization;

namespace CrumbSiege.Game.Cards;

/// <summary>What a card face says: its title, and what its modifier does in whole numbers (rounded half to even).</summary>
public static class CardTexts
{
    public const string NoDescription = "NO DESCRIPTION FOUND";

    /// <summary>
    /// The position in each title list is the property's enum number, so reordering a list or its
    /// enum puts titles on the wrong cards.
    /// </summary>
    private static readonly string[] TowerTitles = ["The Juice", "Discount", "Rainmaker"];
    private static readonly string[] EnemyTitles = ["Heart Breaker", "Slowpoke", "Dough Roller"];

    private static readonly string[] WorldTitles =
    [
        "Shootout", "Supertime", "Heavyweight", "Primetime", "Vacation", "Shortorder",
        "Supersonic", "Survivor", "Nest Egg", "Lockbox", "Smackdown", "Toss Up",
    ];

    public static string GetTitle(CardType card)
    {
        var titles = card.CardCategory switch
        {
            CardCategory.Tower => TowerTitles,
            CardCategory.Enemy => EnemyTitles,
            _ => WorldTitles,
        };
        var property = card.RawPropertyType;
        // CardType.From casts saved property numbers unchecked, so one without a title can arrive
        // here; it gives an empty title.
        return property >= 0 && property < titles.Length ? titles[property] : string.Empty;
    }

    /// <summary>The card's effect at modifier <paramref name="mod"/>.</summary>
    public static string GetDescription(CardType card, float mod)
    {
        // The configured modifier as written (0.985, not 0.98500001), so halves round as they read: 1.5 % shows as 2 %.
        var m = Written(mod);
        // Distance from the neutral 1, in percent, whichever way the card works: 1.25 gives 25 and
        // 0.9 gives 10. The sentence supplies the sign. Toss Up, Nest Egg, Lockbox and Survivor
        // use the modifier itself instead, so 5 on Lockbox reads as 60 mins.
        var change = Math.Abs(1m - m) * 100m;
        return card switch
        {
            TowerCardType tower => tower.TowerPropertyType switch
            {
                TowerPropertyType.Range => Fill("Range +{0}%", change),
                TowerPropertyType.UpgradeCost => Fill("Upgrade cost -{0}%", change),
                TowerPropertyType.KillReward => Fill("Enemy reward +{0}%", change),
                _ => NoDescription,
            },
            EnemyCardType enemy => enemy.EnemyPropertyType switch
            {
                EnemyPropertyType.Health => Fill("Health -{0}%", change),
                EnemyPropertyType.Speed => Fill("Speed -{0}%", change),
                EnemyPropertyType.Reward => Fill("Enemy reward +{0}%", change),
                _ => NoDescription,
            },
            WorldCardType world => world.WorldPropertyType switch
            {
                WorldPropertyType.Shootout => Fill("Towers shoot +{0}% faster", change),
                WorldPropertyType.Supertime => Fill("Supercharge time +{0}%", change),
                WorldPropertyType.Heavyweight => Fill("All tower damage +{0}%", change),
                WorldPropertyType.Primetime => Fill("Drones rewards +{0}%", change),
                WorldPropertyType.Vacation => Fill("Away income +{0}%", change),
                WorldPropertyType.Shortorder => Fill("+{0}% prestige cupcakes", change),
                WorldPropertyType.Supersonic => Fill("Fast forward speed +{0}%", change),
                WorldPropertyType.Smackdown => Fill("Supercharge damage +{0}%", change),
                WorldPropertyType.TossUp => Fill("{0}% chance to skip waves", Math.Abs(m) * 100m),
                WorldPropertyType.NestEgg => Fill("Get first {0} tower upgrades for free", m),
                WorldPropertyType.Lockbox => Fill("Max away time +{0} mins", m * 12m),
                WorldPropertyType.Survivor => Fill("+{0} recipe shield max level", m),
                _ => NoDescription,
            },
            _ => NoDescription,
        };
    }

    /// <summary>
    /// Goes through the float's shortest text, which may carry an exponent such as 1E-05, hence
    /// NumberStyles.Float. NaN, infinities and magnitudes from 1e9 up become 0, because
    /// decimal.Parse throws on text that is no number or too large for a decimal.
    /// </summary>
    private static decimal Written(float mod) =>
        float.IsFinite(mod) && MathF.Abs(mod) < 1e9f ? decimal.Parse(mod.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture) : 0m;

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 shows as 2 and 3.5 as 4. Rounding also drops the
    /// decimal's trailing zeros, which would otherwise print 25.00.
    /// </summary>
    private static string Fill(string format, decimal value) =>
        string.Format(CultureInfo.InvariantCulture, format, Math.Round(value, MidpointRounding.ToEven));
}
