namespace CrumbSiege.Game.Cards;

/// <summary>
/// The identity of one card: one property of one item. Identities are values, usable as
/// dictionary keys: equal when of the same class with the same category, item and property.
/// </summary>
public abstract class CardType
{
    protected CardType(CardCategory category)
    {
        CardCategory = category;
    }

    public CardCategory CardCategory { get; }

    /// <summary>The tower type, enemy kind or world as an int.</summary>
    public abstract int RawItemType { get; }

    /// <summary>The property of the item as an int.</summary>
    public abstract int RawPropertyType { get; }

    /// <summary>The identity of a saved card; null for a category outside the three.</summary>
    public static CardType? From(int category, int item, int property) => category switch
    {
        (int)CardCategory.Tower => new TowerCardType((Config.TowerType)item, (TowerPropertyType)property),
        (int)CardCategory.Enemy => new EnemyCardType((Config.EnemyType)item, (EnemyPropertyType)property),
        (int)CardCategory.World => new WorldCardType((Config.WorldType)item, (WorldPropertyType)property),
        _ => null,
    };

    public override bool Equals(object? obj) =>
        obj is CardType other && other.GetType() == GetType() && other.CardCategory == CardCategory
        && other.RawItemType == RawItemType && other.RawPropertyType == RawPropertyType;

    public override int GetHashCode() => (RawItemType << 8) | ((int)CardCategory << 16) | RawPropertyType;

    public override string ToString() => CardCategory + ":" + RawItemType + ":" + RawPropertyType;
}
