using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>A card of one item; equality and hashing come from <see cref="CardType"/>.</summary>
public sealed class EnemyCardType : CardType
{
    public EnemyCardType(EnemyType item, EnemyPropertyType property)
        : base(CardCategory.Enemy)
    {
        EnemyType = item;
        EnemyPropertyType = property;
    }

    public EnemyType EnemyType { get; }

    public EnemyPropertyType EnemyPropertyType { get; }

    public override int RawItemType => (int)EnemyType;

    public override int RawPropertyType => (int)EnemyPropertyType;
}
