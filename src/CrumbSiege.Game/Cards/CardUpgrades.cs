using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>Raising a card for hard currency, as the card preview offers it.</summary>
public sealed class CardUpgrades
{
    private readonly CardsManager cards;
    private readonly Func<ulong> shownHard;
    private readonly Action<ulong> spendHard;
    private readonly Action<TowerType> turnGold;

    /// <param name="cards">The collection.</param>
    /// <param name="shownHard">The hard balance as shown, which prices are compared with.</param>
    /// <param name="spendHard">Takes hard currency.</param>
    /// <param name="turnGold">Turns the placed towers of a kind gold.</param>
    public CardUpgrades(CardsManager cards, Func<ulong> shownHard, Action<ulong> spendHard, Action<TowerType> turnGold)
    {
        this.cards = cards;
        this.shownHard = shownHard;
        this.spendHard = spendHard;
        this.turnGold = turnGold;
    }

    /// <summary>The copies allow a higher level than the card has.</summary>
    public bool CanRaise(CardType card) => cards.GetCardLevel(card) < CardProps.GetMaxAvailableLevel(cards.GetCardCount(card));

    public ulong Price(CardType card) => CardProps.CardUpgradeCost(cards.GetCardLevel(card));

    /// <summary>Raisable and the shown balance covers the price.</summary>
    public bool CanAfford(CardType card) => CanRaise(card) && shownHard() >= Price(card);

    /// <summary>Pays, raises and saves; a tower whose three cards are now at the top turns gold. False when refused.</summary>
    public bool Upgrade(CardType card)
    {
        if (!CanAfford(card))
        {
            return false;
        }

        spendHard(Price(card));
        cards.AddLevel(card);
        cards.Save();
        if (card is TowerCardType tower && cards.IsItemMaxed(CardCategory.Tower, (int)tower.TowerType))
        {
            turnGold(tower.TowerType);
        }

        return true;
    }
}
