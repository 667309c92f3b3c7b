using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Cards;

/// <summary>Where the card collection is kept ("data2").</summary>
public interface ICardsStore
{
    CardsData? LoadCards();

    void SaveCards(CardsData data);
}
