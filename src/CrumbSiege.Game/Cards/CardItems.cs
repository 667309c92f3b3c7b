/*
 * Lists the items that can carry cards and hands out one shared identity per pair of item and
 * property. The three tables are filled once, when the class is initialised, and only read
 * afterwards. The Card overloads look a pair up in them, and the CardsOf overloads walk an item's
 * properties through Card. CardsManager uses the results as dictionary keys. The lists leave some
 * kinds out, while the tables cover every enum value.
 */
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>The items that carry cards, in enumeration order, and the cards of one item.</summary>
public static class CardItems
{
    /// <summary>Enemy kinds that have cards of their own (the split pieces, the unarmoured bosses and the raptor borrow or have none).</summary>
    public static readonly IReadOnlyList<EnemyType> Enemies =
        [.. Enum.GetValues<EnemyType>().Where(k => k is not (EnemyType.Splitting_L2 or EnemyType.Splitting_L3
            or EnemyType.Boss0Naked or EnemyType.BossAlien or EnemyType.Raptor))];

    public static readonly IReadOnlyList<TowerType> Towers =
        [.. Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated)];

    public static readonly IReadOnlyList<WorldType> Worlds = Enum.GetValues<WorldType>();

    // One shared identity per card, so the modifier queries of every frame allocate nothing.
    private static readonly TowerCardType[,] TowerCards = Table<TowerType, TowerPropertyType, TowerCardType>((t, p) => new TowerCardType(t, p));
    private static readonly EnemyCardType[,] EnemyCards = Table<EnemyType, EnemyPropertyType, EnemyCardType>((k, p) => new EnemyCardType(k, p));
    private static readonly WorldCardType[,] WorldCards = Table<WorldType, WorldPropertyType, WorldCardType>((w, p) => new WorldCardType(w, p));

    /// <summary>
    /// A pair outside the table, such as a number cast from a save, gets a fresh identity instead
    /// of an index exception; CardType compares by value, so it still works as a key.
    /// </summary>
    public static TowerCardType Card(TowerType tower, TowerPropertyType property) =>
        Within(TowerCards, (int)tower, (int)property) ? TowerCards[(int)tower, (int)property] : new TowerCardType(tower, property);

    public static EnemyCardType Card(EnemyType kind, EnemyPropertyType property) =>
        Within(EnemyCards, (int)kind, (int)property) ? EnemyCards[(int)kind, (int)property] : new EnemyCardType(kind, property);

    public static WorldCardType Card(WorldType world, WorldPropertyType property) =>
        Within(WorldCards, (int)world, (int)property) ? WorldCards[(int)world, (int)property] : new WorldCardType(world, property);

    /// <summary>
    /// Asks nothing about ownership: CardsManager.IsItemMaxed relies on undrawn cards being
    /// included, since they read as level 0 and keep the item from counting as maxed.
    /// </summary>
    public static IEnumerable<CardType> CardsOf(TowerType tower) =>
        Enum.GetValues<TowerPropertyType>().Select(p => (CardType)Card(tower, p));

    public static IEnumerable<CardType> CardsOf(EnemyType enemy) =>
        Enum.GetValues<EnemyPropertyType>().Select(p => (CardType)Card(enemy, p));

    public static IEnumerable<CardType> CardsOf(WorldType world) =>
        Enum.GetValues<WorldPropertyType>().Select(p => (CardType)Card(world, p));

    private static bool Within<T>(T[,] table, int item, int property) =>
        item >= 0 && item < table.GetLength(0) && property >= 0 && property < table.GetLength(1);

    private static TCard[,] Table<TItem, TProperty, TCard>(Func<TItem, TProperty, TCard> make)
        where TItem : struct, Enum
        where TProperty : struct, Enum
    {
        // GetValues sorts by number, but rows and columns are filled by position while Card looks
        // them up by enum value. The two agree only while both enums run 0, 1, 2 and on without
        // gaps or repeated values; a gap would shift every later card.
        var items = Enum.GetValues<TItem>();
        var properties = Enum.GetValues<TProperty>();
        var table = new TCard[items.Length, properties.Length];
        for (var i = 0; i < items.Length; i++)
        {
            for (var p = 0; p < properties.Length; p++)
            {
                table[i, p] = make(items[i], properties[p]);
            }
        }

        return table;
    }

    /// <summary>The name a world's item goes by: "1. The Kitchen".</summary>
    public static string WorldItemName(int worldIndex, IReadOnlyList<string> worldNames) =>
        (worldIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". "
        + (worldIndex < worldNames.Count ? worldNames[worldIndex] : string.Empty);
}
