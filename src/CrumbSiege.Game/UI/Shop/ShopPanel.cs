using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Shop;

/// <summary>
/// The shop: three chests with their card counts; the small one free ("CLAIM", its countdown, or
/// "UNAVAILABLE" while the clock has not answered), the medium and large ones for hard currency.
/// </summary>
public sealed class ShopPanel : Popup
{
    public const string PanelTitle = "SHOP";
    public const string DebugGrantName = "DebugGrant";
    public const ulong DebugGrant = 1000;
    public static readonly Vector2 PanelSize = new(1000f, 1560f);

    private static readonly string[] ChestTitles = ["SMALL CHEST", "MEDIUM CHEST", "LARGE CHEST"];

    private readonly ChestShop shop;
    private readonly Dictionary<ChestType, (SceneObject Button, Label Text)> buttons = [];
    private readonly Dictionary<ChestType, PriceTag> prices = [];
    private readonly Action tick;
    private DelayedActionHandle ticking;

    private ShopPanel(UiContext ui, ChestShop shop)
        : base(ui, PopupFlags.For(PanelSlot.ShopPanel))
    {
        this.shop = shop;
        tick = Tick;
        shop.OnChanged += RefreshButtons;
        OnShow += StartTicking;
    }

    public string ButtonText(ChestType type) => buttons[type].Text.Text;

    /// <summary>The price of a paid chest.</summary>
    public PriceTag Price(ChestType type) => prices[type];

    public bool ButtonUsable(ChestType type) => buttons[type].Button.GetComponent<Widget>()!.Interactable;

    /// <param name="parent">The popup layer's parent for the shop's slot.</param>
    /// <param name="grantHard">Adds hard currency; a developer button offers it in debug mode only.</param>
    public static ShopPanel Create(SceneObject parent, UiContext ui, ChestShop shop, Action<ulong>? grantHard)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.ShopPanel), PanelSize);
        var panel = builder.Root.AddComponent(new ShopPanel(ui, shop));
        builder.AddTitle(PanelTitle);
        builder.AddCloseButton(() => panel.Hide(true, null));
        foreach (var type in Enum.GetValues<ChestType>())
        {
            var y = 440f - ((int)type * 420f);
            builder.AddImage("Chest" + type, "icons/chest_" + type.ToString().ToLowerInvariant(), new Vector2(-290f, y), new Vector2(300f, 300f));
            builder.AddLabel("Name" + type, ChestTitles[(int)type], new Vector2(170f, y + 110f), new Vector2(560f, 80f), 56f);
            var count = CardProps.GetCardsCount(type).ToString(CultureInfo.InvariantCulture) + " cards";
            builder.AddLabel("Count" + type, count, new Vector2(170f, y + 30f), new Vector2(560f, 70f));
            var button = builder.AddButton("Buy" + type, ButtonColor.Green, "", new Vector2(170f, y - 90f), () => panel.UiEvent_Buy(type), 460f);
            var label = PanelBuilder.ButtonLabel(button);
            if (type != ChestType.Small)
            {
                label.Owner.LocalPosition = new Vector3(-40f, 6f, 0f);
                var cookie = button.AddChild("Cookie");
                cookie.LocalPosition = new Vector3(120f, 6f, 0f);
                cookie.AddComponent(new Widget(80f, 80f));
                cookie.AddComponent(new Sprite { SpriteId = CoinIcon.Hard });
                panel.prices[type] = PriceTag.Attach(label, PriceCurrency.Hard, cookie);
            }

            panel.buttons[type] = (button, label);
        }

        if (grantHard is not null)
        {
            builder.AddButton(DebugGrantName, ButtonColor.Blue, "+" + DebugGrant.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -700f),
                () =>
                {
                    grantHard(DebugGrant);
                    panel.RefreshButtons();
                }, 300f);
        }

        panel.RefreshButtons();
        return panel;
    }

    /// <summary>A chest's button: claim the free one, or buy a paid one.</summary>
    public void UiEvent_Buy(ChestType type)
    {
        if (type == ChestType.Small)
        {
            shop.ClaimSmallChest(this);
        }
        else
        {
            shop.BuyChest(type, this);
        }
    }

    /// <summary>The free chest is due and its clock answered, so a claim can succeed: what lights the shop button.</summary>
    public bool CanClaimLootBox() => shop.FreeChestReady;

    public TimeSpan LootBoxTimeLeft() => shop.LootBoxTimeLeft();

    public void RefreshButtons()
    {
        var (small, smallText) = buttons[ChestType.Small];
        smallText.Text = shop.FreeChestText;
        SetUsable(small, shop.FreeChestReady);
        foreach (var type in new[] { ChestType.Medium, ChestType.Large })
        {
            var (button, _) = buttons[type];
            var affordable = shop.CanAfford(type);
            prices[type].Show(NumberFormatter.Format(shop.PriceOf(type)), affordable ? PriceState.Affordable : PriceState.Short);
            SetUsable(button, affordable);
        }
    }

    private static void SetUsable(SceneObject button, bool usable)
    {
        button.GetComponent<Widget>()!.Interactable = usable;
        button.GetComponent<Sprite>()!.SpriteId = usable ? PanelBuilder.SpriteOf(ButtonColor.Green) : "ui/button_grey";
    }

    private void StartTicking()
    {
        Ui.Delayed.Cancel(ticking);
        Tick();
    }

    // The countdown moves once a second while the panel is open.
    private void Tick()
    {
        RefreshButtons();
        ticking = IsVisible() ? Ui.Delayed.Schedule(1f, tick) : default;
    }
}
