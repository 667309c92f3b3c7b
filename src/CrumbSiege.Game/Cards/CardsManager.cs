using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CardData = CrumbSiege.Game.Persistence.CardsData.CardData;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The player's card collection: copies and level of every card ever drawn, shared by all worlds.
/// Answers the modifier queries through which the rest of the game applies cards, saves and loads
/// the collection, and draws the cards of a chest.
/// </summary>
public sealed class CardsManager
{
    public const int DataVersion = CardsData.Version;
    public const string DataFilename = PersistentDataManager.CardsFileName;

    private readonly ICardsStore? store;
    private readonly IReadOnlyList<GameConfig.Card> levels;
    private readonly ChestDraw draw;
    private readonly Dictionary<CardType, CardData> cardsData = [];

    // Dictionary order survives only while nothing is removed; the collection's order is kept explicitly.
    private readonly List<CardType> order = [];

    /// <param name="store">Where "data2" lives; without one nothing is loaded or saved.</param>
    /// <param name="levels">The configuration's card records, one per level.</param>
    /// <param name="draw">The chest draw over the worlds' droppable cards.</param>
    public CardsManager(ICardsStore? store, IReadOnlyList<GameConfig.Card> levels, ChestDraw draw)
    {
        this.store = store;
        this.levels = levels;
        this.draw = draw;
    }

    /// <summary>Raised after each added copy.</summary>
    public event Action<CardType>? OnCardAdded;

    /// <summary>Raised after the collection was written, so the boosts can follow it.</summary>
    public event Action? OnSaved;

    /// <summary>The scene's instance, registered by the battle when it builds the scene.</summary>
    public static CardsManager Get() => ServiceRegistry.Get<CardsManager>();

    /// <summary>Every card of the collection, in the order it was gained or loaded.</summary>
    public IReadOnlyList<CardType> Cards => order;

    public void Load()
    {
        if (store is null)
        {
            return;
        }

        Clear();
        var saved = store.LoadCards();
        if (saved?.cards is null)
        {
            return;
        }

        foreach (var record in saved.cards)
        {
            Restore(record);
        }
    }

    public void Save()
    {
        if (store is null)
        {
            return;
        }

        store.SaveCards(new CardsData { version = DataVersion, cards = [.. order.Select(c => cardsData[c])] });
        OnSaved?.Invoke();
    }

    /// <summary>One more copy; a full card (91 copies) takes none and raises nothing. Callers save once after a batch.</summary>
    public void AddCard(CardType card)
    {
        var data = GetOrCreateCardData(card);
        if (data.count >= CardProps.MaxCardCount)
        {
            return;
        }

        data.count += 1;
        data.level = Math.Max(data.level, 1);
        OnCardAdded?.Invoke(card);
    }

    public void AddLevel(CardType card)
    {
        var data = GetOrCreateCardData(card);
        if (data.level < CardProps.MaxLevel)
        {
            data.level += 1;
        }
    }

    public CardData? GetCardData(CardType card) => cardsData.GetValueOrDefault(card);

    public CardData GetOrCreateCardData(CardType card)
    {
        if (!cardsData.TryGetValue(card, out var data))
        {
            data = new CardData { cardCategory = (int)card.CardCategory, itemType = card.RawItemType, itemPropertyType = card.RawPropertyType };
            cardsData.Add(card, data);
            order.Add(card);
        }

        return data;
    }

    public int GetCardCount(CardType card) => GetCardData(card)?.count ?? 0;

    public int GetCardLevel(CardType card) => GetCardData(card)?.level ?? 0;

    /// <summary>The card's modifier; 1 for a card never drawn.</summary>
    public float GetMod(CardType card) => GetCardData(card) is { } data ? CardProps.Mod(levels, card, data.level) : 1f;

    public float GetTowerMod(TowerType type, TowerPropertyType property) => GetMod(CardItems.Card(type, property));

    /// <summary>The split pieces use the mutant's cards and the raptor the fossil's; the unarmoured bosses have none.</summary>
    public float GetEnemyMod(EnemyType kind, EnemyPropertyType property) => kind switch
    {
        EnemyType.Splitting_L2 or EnemyType.Splitting_L3 => GetMod(CardItems.Card(EnemyType.Splitting, property)),
        EnemyType.Raptor => GetMod(CardItems.Card(EnemyType.Fossil, property)),
        EnemyType.Boss0Naked or EnemyType.BossAlien => 1f,
        _ => GetMod(CardItems.Card(kind, property)),
    };

    public float GetWorldMod(WorldType world, WorldPropertyType property) => GetMod(CardItems.Card(world, property));

    /// <summary>Whether at least one copy of the world card was drawn.</summary>
    public bool HasWorldCard(WorldType world, WorldPropertyType property) => GetCardCount(CardItems.Card(world, property)) > 0;

    public List<CardType> GetTowerCards(TowerType type) => ItemCards(CardCategory.Tower, (int)type);

    public List<CardType> GetEnemyCards(EnemyType kind) => ItemCards(CardCategory.Enemy, (int)kind);

    public List<CardType> GetWorldCards(WorldType world) => ItemCards(CardCategory.World, (int)world);

    /// <summary>Every card of the item (3 for a tower or enemy, 12 for a world) is at level 10.</summary>
    public bool IsItemMaxed(CardCategory category, int item)
    {
        IEnumerable<CardType>? cards = category switch
        {
            CardCategory.Tower => CardItems.CardsOf((TowerType)item),
            CardCategory.Enemy => CardItems.CardsOf((EnemyType)item),
            CardCategory.World => CardItems.CardsOf((WorldType)item),
            _ => null,
        };
        return cards is not null && cards.All(c => GetCardLevel(c) >= CardProps.MaxLevel);
    }

    /// <summary>Draws a chest's cards from the given worlds; the collection is left as it is.</summary>
    public List<CardType> GetRandomCards(int count, params WorldType[] worlds) => draw.Draw(count, worlds);

    private List<CardType> ItemCards(CardCategory category, int item) =>
        [.. order.Where(c => c.CardCategory == category && c.RawItemType == item)];

    private void Restore(CardData? record)
    {
        if (record is null)
        {
            return;
        }

        var card = CardType.From(record.cardCategory, record.itemType, record.itemPropertyType);
        if (card is null)
        {
            Log.Warning("Skipped a saved card of unknown category " + record.cardCategory + ".");
            return;
        }

        if (cardsData.ContainsKey(card))
        {
            Log.Warning("Skipped a repeated saved card " + card + ".");
            return;
        }

        record.count = Math.Clamp(record.count, 0, CardProps.MaxCardCount);
        record.level = Math.Clamp(record.level, record.count > 0 ? 1 : 0, CardProps.MaxLevel);
        cardsData.Add(card, record);
        order.Add(card);
    }

    private void Clear()
    {
        cardsData.Clear();
        order.Clear();
    }
}
