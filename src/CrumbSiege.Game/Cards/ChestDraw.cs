using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The random cards of a chest: uniform over the cards that belong to the world being played among
/// those that can drop in the given worlds. The lists are fixed from the configuration loaded when it is made.
/// </summary>
public sealed class ChestDraw
{
    public const string NoCandidateMessage = "No card of the world being played can drop; the chest holds none.";

    private readonly IRandom random;
    private readonly Func<int> currentWorld;
    private readonly List<CardType>[] worldCards;

    /// <param name="random">The simulation's source.</param>
    /// <param name="currentWorld">The index of the world being played.</param>
    public ChestDraw(IRandom random, Func<int> currentWorld)
    {
        this.random = random;
        this.currentWorld = currentWorld;
        worldCards = [.. CardItems.Worlds.Select(w => GetCards(w))];
    }

    /// <summary>The cards that can drop in a world: its towers', the cards of the enemies its waves list, and every world's cards.</summary>
    public static List<CardType> GetCards(WorldType world)
    {
        var cards = new List<CardType>();
        foreach (var tower in CardItems.Towers)
        {
            if (TowerProps.GetTowerUnlockWorldIndex(tower) == (int)world)
            {
                cards.AddRange(CardItems.CardsOf(tower));
            }
        }

        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            if (kind is not (EnemyType.Splitting_L2 or EnemyType.Splitting_L3 or EnemyType.Boss0Naked or EnemyType.BossAlien)
                && EnemyProps.IsInWorld(kind, (int)world))
            {
                cards.AddRange(CardItems.CardsOf(kind));
            }
        }

        foreach (var w in CardItems.Worlds)
        {
            cards.AddRange(CardItems.CardsOf(w));
        }

        return cards;
    }

    /// <summary>
    /// <paramref name="count"/> cards, repeats allowed. Only cards of the world being played are taken,
    /// so the draw goes straight to those; with none among the candidates the chest is empty (and logged).
    /// </summary>
    public List<CardType> Draw(int count, IReadOnlyList<WorldType> worlds)
    {
        var world = currentWorld();
        var eligible = new List<CardType>();
        foreach (var w in worlds)
        {
            if ((int)w >= 0 && (int)w < worldCards.Length)
            {
                eligible.AddRange(worldCards[(int)w].Where(c => CardProps.GetWorldIndex(c) == world));
            }
        }

        var result = new List<CardType>(Math.Max(0, count));
        if (eligible.Count == 0)
        {
            if (count > 0)
            {
                Log.Warning(NoCandidateMessage);
            }

            return result;
        }

        for (var i = 0; i < count; i++)
        {
            result.Add(eligible[random.Range(0, eligible.Count)]);
        }

        return result;
    }
}
