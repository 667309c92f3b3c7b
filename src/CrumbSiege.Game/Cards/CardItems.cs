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

    public static IEnumerable<CardType> CardsOf(TowerType tower) =>
        Enum.GetValues<TowerPropertyType>().Select(p => (CardType)new TowerCardType(tower, p));

    public static IEnumerable<CardType> CardsOf(EnemyType enemy) =>
        Enum.GetValues<EnemyPropertyType>().Select(p => (CardType)new EnemyCardType(enemy, p));

    public static IEnumerable<CardType> CardsOf(WorldType world) =>
        Enum.GetValues<WorldPropertyType>().Select(p => (CardType)new WorldCardType(world, p));

    /// <summary>The name a world's item goes by: "1. The Kitchen".</summary>
    public static string WorldItemName(int worldIndex, IReadOnlyList<string> worldNames) =>
        (worldIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". "
        + (worldIndex < worldNames.Count ? worldNames[worldIndex] : string.Empty);
}
