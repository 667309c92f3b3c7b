using CrumbSiege.Game.Cards;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>What the card panels read: the collection, its boosts, the items' names, the shown hard balance and the world being played.</summary>
public sealed record CardsContext(CardsManager Cards, PassiveBoosts Boosts, ItemNames Names, Func<ulong> ShownHard, Func<int> CurrentWorld);
