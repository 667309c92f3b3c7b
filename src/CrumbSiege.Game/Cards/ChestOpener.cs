using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// Where every chest is opened (shop, wave rewards, login streak, drone): its cards are drawn
/// from the world being played, added, saved once, and handed to the chest-opening screen.
/// </summary>
public sealed class ChestOpener : Economy.IChestOpener
{
    private readonly CardsManager cards;
    private readonly Func<int> currentWorld;
    private readonly Action<ChestType, IReadOnlyList<CardType>, UI.Popup?> present;

    /// <param name="cards">The collection.</param>
    /// <param name="currentWorld">The index of the world being played.</param>
    /// <param name="present">Shows the opening: chest type, drawn cards, the screen to return to.</param>
    public ChestOpener(CardsManager cards, Func<int> currentWorld, Action<ChestType, IReadOnlyList<CardType>, UI.Popup?> present)
    {
        this.cards = cards;
        this.currentWorld = currentWorld;
        this.present = present;
    }

    /// <summary>The scene's instance, registered by the battle when it builds the card screens.</summary>
    public static ChestOpener Get() => Engine.ServiceRegistry.Get<ChestOpener>();

    /// <summary>Draws, adds and saves a chest, then shows it opening; <paramref name="source"/> is the screen to return to.</summary>
    public IReadOnlyList<CardType> OpenChest(ChestType type, UI.Popup? source = null)
    {
        var drawn = Draw(type);
        Present(type, drawn, source);
        return drawn;
    }

    /// <summary>A chest won on the wave bar: drawn, saved and shown opening.</summary>
    void Economy.IChestOpener.OpenChest(ChestType type) => OpenChest(type);

    /// <summary>The chest's cards, already in the collection and saved.</summary>
    public IReadOnlyList<CardType> Draw(ChestType type)
    {
        var drawn = cards.GetRandomCards(CardProps.GetCardsCount(type), (WorldType)currentWorld());
        foreach (var card in drawn)
        {
            cards.AddCard(card);
        }

        cards.Save();
        return drawn;
    }

    public void Present(ChestType type, IReadOnlyList<CardType> drawn, UI.Popup? source) => present(type, drawn, source);
}
