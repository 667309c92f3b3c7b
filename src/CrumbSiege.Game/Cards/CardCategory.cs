namespace CrumbSiege.Game.Cards;

/// <summary>What a card's item is. The values are stored in saved cards.</summary>
public enum CardCategory
{
    Tower = 0,
    Enemy = 1,
    World = 2,
}
