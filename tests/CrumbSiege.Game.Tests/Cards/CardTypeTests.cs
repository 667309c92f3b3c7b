/*
 * Checks that a card identity behaves as a value, so it can serve as a key in sets and
 * collections. Identities are built directly from the typed classes or from three raw numbers
 * through CardType.From, and both ways must keep category, item and property.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardTypeTests
{
    public static TheoryData<CardType, CardType, bool> Pairs => new()
    {
        { new TowerCardType(TowerType.Mixer, TowerPropertyType.Range), new TowerCardType(TowerType.Mixer, TowerPropertyType.Range), true },
        { new TowerCardType(TowerType.Mixer, TowerPropertyType.Range), new TowerCardType(TowerType.Mixer, TowerPropertyType.KillReward), false },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), true },
        { new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Speed), new EnemyCardType(EnemyType.Wizard, EnemyPropertyType.Speed), false },
        { new WorldCardType(WorldType.World2, WorldPropertyType.TossUp), new WorldCardType(WorldType.World2, WorldPropertyType.TossUp), true },
        // Same raw numbers, different kind of item.
        { new TowerCardType(TowerType.Catapult, TowerPropertyType.Range), new EnemyCardType(EnemyType.Tank, EnemyPropertyType.Health), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Identities_are_values(CardType a, CardType b, bool equal)
    {
        Assert.Equal(equal, a.Equals(b));
        // The set finds b only if hash code and equality agree, so this covers both together.
        var set = new HashSet<CardType> { a };
        Assert.Equal(equal, set.Contains(b));
    }

    /// <summary>
    /// The property fills the low byte, the item starts at bit 8 and the category at bit 16. Enemy
    /// 21 with property 1 gives 5376 + 65536 + 1 = 70913. The parts stay apart as long as item and
    /// property are below 256.
    /// </summary>
    [Theory]
    [InlineData(CardCategory.Tower, 12, 2, (12 << 8) | 2)]
    [InlineData(CardCategory.Enemy, 21, 1, (21 << 8) | (1 << 16) | 1)]
    [InlineData(CardCategory.World, 2, 11, (2 << 8) | (2 << 16) | 11)]
    public void The_hash_packs_item_category_and_property(CardCategory category, int item, int property, int hash)
    {
        var card = CardType.From((int)category, item, property)!;
        Assert.Equal(hash, card.GetHashCode());
        Assert.Equal(category, card.CardCategory);
        Assert.Equal(item, card.RawItemType);
        Assert.Equal(property, card.RawPropertyType);
    }

    /// <summary>
    /// The valid categories are 0 to 2. Another number gives null instead of an exception, so
    /// callers with raw numbers have to check the result.
    /// </summary>
    [Fact]
    public void A_saved_category_outside_the_three_has_no_identity() => Assert.Null(CardType.From(3, 0, 0));
}
