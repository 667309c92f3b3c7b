/*
 * Pins the texts shown on a card. The description depends on the card's property and its modifier,
 * the title on category and property. No fixture is needed, since both are computed from their
 * arguments alone.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardTextsTests
{
    /// <summary>
    /// Most modifiers are factors around 1, shown as the signed difference in percent: 0.9 reads
    /// -10%, 1.5 reads +50%. Shootout turns the sign round, as 0.8 means 20% faster. TossUp is a
    /// plain fraction, so 0.05 reads 5%, and NestEgg shows its number as it is. Ties go to the even
    /// number, which is why 0.985 and 0.975, drops of 1.5 and 2.5 percent, both read -2%. A
    /// property value without a text gives the fallback string rather than an exception.
    /// </summary>
    public static TheoryData<CardType, float, string> Descriptions => new()
    {
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Health), 0.9f, "Health -10%" },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), 0.85f, "Speed -15%" },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), 0.985f, "Speed -2%" },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), 0.975f, "Speed -2%" },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Reward), 1.5f, "Enemy reward +50%" },
        { new TowerCardType(TowerType.Mixer, TowerPropertyType.Range), 1.03f, "Range +3%" },
        { new TowerCardType(TowerType.Mixer, TowerPropertyType.UpgradeCost), 0.7f, "Upgrade cost -30%" },
        { new TowerCardType(TowerType.Mixer, TowerPropertyType.KillReward), 1.05f, "Enemy reward +5%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Shootout), 0.8f, "Towers shoot +20% faster" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Supertime), 2f, "Supercharge time +100%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Heavyweight), 1.05f, "All tower damage +5%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Primetime), 1.1f, "Drones rewards +10%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Vacation), 1.1f, "Away income +10%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Shortorder), 1.05f, "+5% prestige cupcakes" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Supersonic), 1.3f, "Fast forward speed +30%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Smackdown), 1.1f, "Supercharge damage +10%" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.TossUp), 0.05f, "5% chance to skip waves" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.NestEgg), 12f, "Get first 12 tower upgrades for free" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Lockbox), 2.5f, "Max away time +30 mins" },
        // Whole numbers are reached half to even: 2.5 gives 2, 3.5 gives 4.
        { new WorldCardType(WorldType.World1, WorldPropertyType.Survivor), 2.5f, "+2 recipe shield max level" },
        { new WorldCardType(WorldType.World1, WorldPropertyType.Survivor), 3.5f, "+4 recipe shield max level" },
        { new TowerCardType(TowerType.Mixer, (TowerPropertyType)5), 2f, "NO DESCRIPTION FOUND" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void A_card_describes_its_modifier(CardType card, float mod, string text) => Assert.Equal(text, CardTexts.GetDescription(card, mod));

    /// <summary>
    /// The same property number means something else in each category: 0 is The Juice on a tower
    /// card and Heart Breaker on an enemy card. The item is 0 throughout because these titles need
    /// only category and property.
    /// </summary>
    [Theory]
    [InlineData(CardCategory.Tower, 0, "The Juice")]
    [InlineData(CardCategory.Tower, 1, "Discount")]
    [InlineData(CardCategory.Tower, 2, "Rainmaker")]
    [InlineData(CardCategory.Enemy, 0, "Heart Breaker")]
    [InlineData(CardCategory.Enemy, 1, "Slowpoke")]
    [InlineData(CardCategory.Enemy, 2, "Dough Roller")]
    [InlineData(CardCategory.World, 8, "Nest Egg")]
    [InlineData(CardCategory.World, 11, "Toss Up")]
    public void Titles_by_category_and_property(CardCategory category, int property, string title) =>
        Assert.Equal(title, CardTexts.GetTitle(CardType.From((int)category, 0, property)!));
}
