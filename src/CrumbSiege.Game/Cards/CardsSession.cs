using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The card collection of a running battle: loaded, its boosts computed and put in use for every
/// formula, and the towers of a maxed kind gold.
/// </summary>
public sealed class CardsSession : UI.TowerPanels.IMaxedTowerCards
{
    private CardsSession(CardsManager cards, PassiveBoosts boosts)
    {
        Cards = cards;
        Boosts = boosts;
    }

    public CardsManager Cards { get; }

    public PassiveBoosts Boosts { get; }

    /// <param name="store">Where "data2" lives.</param>
    /// <param name="config">The configuration in use: card levels, and which cards drop where.</param>
    /// <param name="random">The simulation's source, for chest draws.</param>
    /// <param name="currentWorld">The index of the world being played.</param>
    /// <param name="names">The names the items go by.</param>
    /// <param name="hardBalance">The hard balance an upgrade's price is compared with.</param>
    public static CardsSession Start(ICardsStore store, GameConfig config, IRandom random, Func<int> currentWorld, ItemNames names, Func<ulong> hardBalance)
    {
        var cards = new CardsManager(store, config.balance.cards, new ChestDraw(random, currentWorld));
        cards.Load();
        var boosts = new PassiveBoosts(cards, names, hardBalance);
        boosts.Init();
        CardBoosts.Use(new CollectionCardBoosts(cards, boosts));
        return new CardsSession(cards, boosts);
    }

    public bool IsTowerMaxed(TowerType type) => Cards.IsItemMaxed(CardCategory.Tower, (int)type);

    /// <summary>Turns a kind's placed towers gold as soon as a drawn copy completes its cards.</summary>
    public void FollowGoldTowers(Action<TowerType> turnGold) =>
        Cards.OnCardAdded += card =>
        {
            if (card is TowerCardType tower && IsTowerMaxed(tower.TowerType))
            {
                turnGold(tower.TowerType);
            }
        };
}
