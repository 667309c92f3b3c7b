using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>A card of one item; equality and hashing come from <see cref="CardType"/>.</summary>
public sealed class WorldCardType : CardType
{
    public WorldCardType(WorldType item, WorldPropertyType property)
        : base(CardCategory.World)
    {
        WorldType = item;
        WorldPropertyType = property;
    }

    public WorldType WorldType { get; }

    public WorldPropertyType WorldPropertyType { get; }

    public override int RawItemType => (int)WorldType;

    public override int RawPropertyType => (int)WorldPropertyType;
}
