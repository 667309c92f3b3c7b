using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.Shop;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// The battle's card screens: the shop, the cards panel with its card preview, and the chest
/// opening, built over the popup layer and linked to each other.
/// </summary>
public sealed class CardPanels
{
    private CardPanels(ShopPanel shop, CardsPanel cards, CardPreviewPanel preview, ChestOpening chestOpening, ChestOpener opener)
    {
        Shop = shop;
        Cards = cards;
        Preview = preview;
        ChestOpening = chestOpening;
        Opener = opener;
    }

    public ShopPanel Shop { get; }

    public CardsPanel Cards { get; }

    public CardPreviewPanel Preview { get; }

    public ChestOpening ChestOpening { get; }

    /// <summary>The one entry point a chest reward calls.</summary>
    public ChestOpener Opener { get; }

    /// <param name="layer">The popup layer; the chest opening and preview go above every panel.</param>
    /// <param name="ui">Clock, tweens and sounds of the battle screen.</param>
    /// <param name="manager">The popup manager, whose animations hold these panels.</param>
    /// <param name="session">The collection and its boosts.</param>
    /// <param name="coins">The shown hard balance and the spending.</param>
    /// <param name="names">The names the items go by.</param>
    /// <param name="clips">The chest and card clips.</param>
    /// <param name="turnGold">Turns a kind's placed towers gold.</param>
    /// <param name="timer">The free chest's clock.</param>
    /// <param name="debug">Whether the developer's hard-currency button is offered.</param>
    /// <param name="chestsOpened">Counts every chest opened (the statistic and the achievement).</param>
    public static CardPanels Create(PopupLayer layer, UiContext ui, UIManager manager, CardsSession session, CoinsManager coins, ItemNames names,
        AnimationClipLibrary clips, Action<TowerType> turnGold, ISmallLootBoxTimer timer, bool debug, IChestStatistics chestsOpened)
    {
        var context = new CardsContext(session.Cards, session.Boosts, names, () => coins.hardCoins, () => WorldSetup.WorldIndex);
        ChestOpening? chestOpening = null;
        var opener = new ChestOpener(session.Cards, () => WorldSetup.WorldIndex, (type, drawn, source) => chestOpening?.Show(type, drawn, source));
        var chestShop = new ChestShop(opener, timer, () => coins.hardCoins, coins.SubHardCoins, manager.IsPopupAnimating);
        var shop = ShopPanel.Create(layer.ParentFor(PanelSlot.ShopPanel), ui, chestShop,
            debug ? amount => coins.AddHardCoinsWithoutAnimation(amount) : null);
        var cards = CardsPanel.Create(layer.ParentFor(PanelSlot.CardsPanel), ui, context);
        var upgrades = new CardUpgrades(session.Cards, () => coins.hardCoins, coins.SubHardCoins, turnGold);

        // Made last, so the preview and the chest opening are drawn over every panel.
        var preview = CardPreviewPanel.Create(layer.Container, ui, context, upgrades, manager.IsPopupAnimating);
        chestOpening = ChestOpening.Create(layer.Container, ui, context, chestsOpened, clips);
        cards.Preview = preview;
        cards.OpenChests = () => cards.Hide(true, shop.Show);
        preview.CardsPanel = cards;
        chestOpening.CardsPanel = cards;
        return new CardPanels(shop, cards, preview, chestOpening, opener);
    }
}

