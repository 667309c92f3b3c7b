using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Persistence;

/// <summary>"data2": every card ever drawn, with its copies and level.</summary>
public sealed class CardsData : IRepairableRecord
{
    public const int Version = 1;

    // The collection's limits: 91 copies reach the top level, 10.
    private const int MaxCardCount = 91;
    private const int MaxCardLevel = 10;

    private const int TowerCategory = 0;
    private const int EnemyCategory = 1;
    private const int WorldCategory = 2;

    public int version = Version;
    public List<CardData> cards = [];

    void IRepairableRecord.Repair(RecordRepairs repairs)
    {
        cards = repairs.Keep(cards, IsKnownCard, "cards of an unknown item or property");
        cards = repairs.KeepFirstByKey(cards, c => (c.cardCategory, c.itemType, c.itemPropertyType), "cards");
        foreach (var card in cards)
        {
            card.count = repairs.Within(card.count, 0, MaxCardCount, "card count");
            card.level = repairs.Within(card.level, 0, MaxCardLevel, "card level");

            // A collected card always has a level: files from before card levels carry 0.
            if (card.count > 0 && card.level < 1)
            {
                card.level = 1;
            }
        }
    }

    private static bool IsKnownCard(CardData card) => card.cardCategory switch
    {
        TowerCategory => Enum.IsDefined((TowerType)card.itemType) && Enum.IsDefined((TowerPropertyType)card.itemPropertyType),
        EnemyCategory => Enum.IsDefined((EnemyType)card.itemType) && Enum.IsDefined((EnemyPropertyType)card.itemPropertyType),
        WorldCategory => Enum.IsDefined((WorldType)card.itemType) && Enum.IsDefined((WorldPropertyType)card.itemPropertyType),
        _ => false,
    };

    public sealed class CardData
    {
        /// <summary>0 tower card, 1 enemy card, 2 world card.</summary>
        public int cardCategory;

        /// <summary>The tower type, enemy kind or world, by the category.</summary>
        public int itemType;

        /// <summary>The boosted property of that item.</summary>
        public int itemPropertyType;

        public int count;
        public int level;
    }
}
