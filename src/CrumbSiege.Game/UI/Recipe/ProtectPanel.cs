using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Recipe;

/// <summary>
/// The recipe shield's shop, opened by tapping the recipe: shows the charges left against the
/// limit and the price of one more, and offers the buy button while the player can afford a charge
/// and the limit is not reached. What buying does is the action set before the panel is shown.
/// </summary>
public sealed class ProtectPanel : Popup
{
    public const string Title = "Recipe Shield";
    /// <summary>Three short lines, so the text stays large and inside the panel.</summary>
    public const string Description = "Each shield stops one enemy\nat the recipe.\nBosses break through!";
    public const string MaxHitsPrefix = "Max Hits: ";
    public const string BuyButtonName = "BuyButton";
    public const string MaxHitsName = "MaxHits";
    public const string DescriptionName = "Description";
    public const string PriceIconName = "Icon";
    public const string DisabledButtonSprite = "ui/button_grey";
    public static readonly Vector2 PanelSize = new(900f, 1050f);

    private const float BuyButtonWidth = 420f;

    /// <summary>The limit of charges without the Survivor card.</summary>
    public int maxHits = 5;

    /// <summary>The price of one charge as last computed.</summary>
    public ulong forceFieldCost;

    /// <summary>What the buy button does; set just before the panel is shown.</summary>
    public Action? buyButtonCallback;

    private Label maxHitsText = null!;
    private PriceTag buyPrice = null!;
    private SceneObject buyButton = null!;
    private ProtectPanelManager? protectPanelManager;
    private CoinsManager? coins;
    private SurvivorBonus survivor = SurvivorBonus.FromCards;

    private ProtectPanel(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.ProtectPanel))
    {
    }

    /// <summary>The buy button can be tapped.</summary>
    public bool BuyButtonUsable => buyButton.GetComponent<Widget>()!.Interactable;

    /// <summary>The most charges the recipe can hold now: the base limit plus the Survivor bonus.</summary>
    public int MaxCharges => maxHits + (protectPanelManager is { } m ? survivor.ExtraHits(m.WorldIndex) : 0);

    /// <summary>Builds the panel, closed, under <paramref name="parent"/> (the popup layer's parent for its slot).</summary>
    public static ProtectPanel Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.ProtectPanel), PanelSize);
        var panel = builder.Root.AddComponent(new ProtectPanel(ui));
        builder.AddTitle(Title);
        builder.AddCloseButton(panel.UiEvent_CloseButtonPressed);
        builder.AddImage("Recipe", "worlds/recipe", new Vector2(0f, 190f), new Vector2(264f, 220f));
        var bubble = builder.AddImage("Shield", RecipeShieldBubble.SpriteId, new Vector2(0f, 190f), new Vector2(340f, 340f));
        bubble.Tint = RecipeShieldBubble.Tint;
        builder.AddLabel(DescriptionName, Description, new Vector2(0f, -95f), new Vector2(780f, 180f));
        panel.maxHitsText = builder.AddLabel(MaxHitsName, "", new Vector2(0f, -255f), new Vector2(780f, 80f), PanelBuilder.ButtonTextSize);
        panel.buyButton = builder.AddButton(BuyButtonName, ButtonColor.Green, "", new Vector2(0f, -400f), panel.UiEvent_BuyButtonPressed, BuyButtonWidth);
        var priceText = PanelBuilder.ButtonLabel(panel.buyButton);
        priceText.Owner.LocalPosition += new Vector3(40f, 0f, 0f);
        var icon = panel.buyButton.AddChild(PriceIconName);
        icon.LocalPosition = new Vector3(-95f, 4f, 0f);
        icon.AddComponent(new Widget(88f, 88f));
        icon.AddComponent(new Sprite { SpriteId = CoinIcon.Hard });
        panel.buyPrice = PriceTag.Attach(priceText, PriceCurrency.Hard, icon);
        return panel;
    }

    /// <summary>Takes the shield state and the wallet; the Survivor bonus comes from the cards unless given.</summary>
    public void Init(ProtectPanelManager protectPanelManager, CoinsManager coins, SurvivorBonus? survivor = null)
    {
        this.protectPanelManager = protectPanelManager;
        this.coins = coins;
        this.survivor = survivor ?? SurvivorBonus.FromCards;
    }

    public override void Show()
    {
        Refresh();
        base.Show();
    }

    /// <summary>Every frame: keeps the texts and the buy button current while the panel is open.</summary>
    public void UpdatePanel()
    {
        if (IsVisible())
        {
            Refresh();
        }
    }

    /// <summary>Recomputes the price, the charges text and whether the buy button can be tapped.</summary>
    public void Refresh()
    {
        if (protectPanelManager is not { } manager || coins is null)
        {
            return;
        }

        var limit = MaxCharges;
        var charges = manager.GetForceFieldMode();
        forceFieldCost = manager.GetTotalCost();
        buyPrice.Show(NumberFormatter.Format(forceFieldCost), PriceTag.StateOf(forceFieldCost, coins.hardCoins));
        maxHitsText.Text = MaxHitsPrefix + charges.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        var usable = coins.hardCoins >= forceFieldCost && charges < limit;
        buyButton.GetComponent<Widget>()!.Interactable = usable;
        buyButton.GetComponent<Sprite>()!.SpriteId = usable ? PanelBuilder.SpriteOf(ButtonColor.Green) : DisabledButtonSprite;
    }

    public void UiEvent_BuyButtonPressed()
    {
        buyButtonCallback?.Invoke();
        Refresh();
    }

    public void UiEvent_CloseButtonPressed() => Hide(true, null);
}
