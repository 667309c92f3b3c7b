using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.CardPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The card collection of a battle and its screens: the shop, the cards panel and the chest opening.</summary>
public static class CardsBuilder
{
    /// <summary>Loads the collection and puts it in use for every formula; a maxed kind's towers are gold.</summary>
    public static CardsSession BuildCollection(GameContext game, PersistentDataManager data, ItemNames names, TowersController towers)
    {
        var cards = CardsSession.Start(data, game, names);
        ServiceRegistry.Register(cards.Cards, sceneScoped: true);
        towers.IsGoldKind = cards.IsTowerMaxed;
        cards.FollowGoldTowers(towers.SetGoldMode);
        return cards;
    }

    /// <summary>The card screens over the other panels, their badges on the bottom row, and the chest opener the rewards call.</summary>
    public static CardPanels BuildPanels(BattleKit kit, CardsKit cards, PopupLayer layer, UiContext ui, UIManager manager, BottomButtons buttons)
    {
        var panels = CardPanels.Create(layer, ui, manager, cards.Session, cards.Wallet, cards.Names, kit.Clips, cards.Towers.SetGoldMode,
            FreeChestTimer(cards.Game, cards.Data), cards.Debug, cards.ChestsOpened);
        ServiceRegistry.Register(panels.Opener, sceneScoped: true);
        buttons.CardsBadge = cards.Session.Boosts.GetCardUpgradeReady;
        buttons.ShopBadge = panels.Shop.CanClaimLootBox;
        return panels;
    }

    /// <summary>The shop's own secure clock with the saved claim, every 6 hours; a clock that never answers where the game has none.</summary>
    private static ISmallLootBoxTimer FreeChestTimer(GameContext game, PersistentDataManager data) =>
        game.Services.TryGet<SecureTimeProvider>(out var secure) && secure.NewClock() is { } clock
            ? new SmallLootBoxTimer(clock, data.LoadEventTimers(), TimeSpan.FromHours(6))
            : new NoLootBoxClock();
}

/// <summary>What the card screens are built over.</summary>
/// <param name="Debug">Whether the developer's hard-currency button is offered.</param>
/// <param name="ChestsOpened">Counts every chest opened.</param>
public sealed record CardsKit(CardsSession Session, GameContext Game, PersistentDataManager Data, CoinsManager Wallet, ItemNames Names, TowersController Towers, bool Debug,
    UI.CardPanels.IChestStatistics ChestsOpened);
