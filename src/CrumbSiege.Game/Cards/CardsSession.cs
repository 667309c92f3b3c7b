using CrumbSiege.Game.Config;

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
    /// <param name="game">The game whose formulas the collection's boosts go to: its configuration, random source, world and balances.</param>
    /// <param name="names">The names the items go by.</param>
    public static CardsSession Start(ICardsStore store, GameContext game, ItemNames names)
    {
        var world = game.World;
        var resources = game.Resources;
        var cards = new CardsManager(store, game.Config.RequireLoaded().balance.cards, new ChestDraw(game.Random, () => world.WorldIndex));
        cards.Load();
        var boosts = new PassiveBoosts(cards, names, () => resources.Hard);
        boosts.Init();
        game.Boosts = new CollectionCardBoosts(cards, boosts);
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
