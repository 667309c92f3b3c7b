using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>A card of one item; equality and hashing come from <see cref="CardType"/>.</summary>
public sealed class TowerCardType : CardType
{
    public TowerCardType(TowerType item, TowerPropertyType property)
        : base(CardCategory.Tower)
    {
        TowerType = item;
        TowerPropertyType = property;
    }

    public TowerType TowerType { get; }

    public TowerPropertyType TowerPropertyType { get; }

    public override int RawItemType => (int)TowerType;

    public override int RawPropertyType => (int)TowerPropertyType;
}
