using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The build panel of a free tower spot: every kind as a card in a grid, greyed with the reason
/// when it cannot be built now, and a build button for the chosen kind. What building does is the
/// battle's buy action, handed over when the panel is shown; it checks the limit, the spot and the
/// balance again, so the panel only has to say what is possible.
/// </summary>
public sealed class NewBuyTower : Popup
{
    public const string BuyButtonName = "BuyButton";
    public const string GridName = "Towers";
    public const string NameTextName = "TowerName";
    public const string DescriptionName = "ShortDescription";
    public const string BuyText = "Build";
    public const int Columns = 4;
    public const TowerType DefaultKind = TowerType.CookieJar;
    public const float ChooseDuration = 0.125f;
    public const float PunchDuration = 0.25f;
    public static readonly Vector2 PanelSize = new(1000f, 1300f);
    public static readonly Vector2 NamePunch = new(0.125f, 0.125f);

    private const float Gap = 20f;
    private const float GridTop = 510f;
    private const float BottomRowY = -515f;
    private const float BuyButtonWidth = 500f;

    /// <summary>What the build button does with the chosen kind; set just before the panel is shown.</summary>
    public Func<TowerType, bool>? buyButtonCallback;

    private readonly List<TowerIcon> icons = [];
    private SceneObject buyButton = null!;
    private PriceTag buyPrice = null!;
    private Sprite buyPriceIcon = null!;
    private Label towerNameText = null!;
    private Label towerShortDescriptionText = null!;
    private TowerIcon defaultTowerIcon = null!;
    private TowerIcon highlightedTowerIcon = null!;
    private TowerAvailabilityRules? rules;
    private IMaxedTowerCards? cards;
    private CoinsManager? coins;

    private NewBuyTower(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.BuyTower))
    {
    }

    public IReadOnlyList<TowerIcon> Icons => icons;

    public TowerIcon HighlightedIcon => highlightedTowerIcon;

    public Label TowerNameText => towerNameText;

    public Label ShortDescription => towerShortDescriptionText;

    public bool BuyButtonShown => buyButton.ActiveSelf;

    public SceneObject BuyButton => buyButton;

    public bool BuyButtonUsable => buyButton.GetComponent<Widget>()!.Interactable;

    public PriceTag BuyPrice => buyPrice;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/> (the popup layer's parent for its slot).</summary>
    public static NewBuyTower Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.BuyTower), PanelSize);
        var panel = builder.Root.AddComponent(new NewBuyTower(ui));
        builder.AddCloseButton(panel.UiEvent_CloseButtonPressed);
        panel.towerNameText = builder.AddLabel(NameTextName, "", new Vector2(0f, PanelSize.Y / 2f - 78f), new Vector2(700f, 90f), TowerPanelStyle.TitleSize);

        var grid = builder.Root.AddChild(GridName);
        var offered = TowerAvailabilityRules.OfferedKinds;
        for (var i = 0; i < offered.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var position = new Vector2(
                (column - (Columns - 1) / 2f) * (TowerIcon.Width + Gap),
                GridTop - TowerIcon.Height / 2f - row * (TowerIcon.Height + Gap));
            panel.icons.Add(TowerIcon.Create(grid, offered[i], position, panel.ChooseIcon));
        }

        panel.towerShortDescriptionText = builder.AddLabel(DescriptionName, "", new Vector2(0f, BottomRowY), new Vector2(900f, 120f), TowerPanelStyle.LockTextSize);
        panel.buyButton = builder.AddButton(BuyButtonName, ButtonColor.Green, BuyText, new Vector2(0f, BottomRowY), panel.UiEvent_BuyButtonPressed, BuyButtonWidth);
        var label = PanelBuilder.ButtonLabel(panel.buyButton);
        label.Owner.LocalPosition = new Vector3(-120f, 6f, 0f);
        label.Owner.GetComponent<Widget>()!.Size = new Vector2(200f, PanelBuilder.ButtonHeight);

        var icon = panel.buyButton.AddChild("Icon");
        icon.LocalPosition = new Vector3(20f, 6f, 0f);
        icon.AddComponent(new Widget(72f, 72f));
        panel.buyPriceIcon = icon.AddComponent(new Sprite { SpriteId = CoinIcon.Soft(0) });
        var price = panel.buyButton.AddChild("Price");
        price.LocalPosition = new Vector3(140f, 6f, 0f);
        price.AddComponent(new Widget(170f, PanelBuilder.ButtonHeight));
        panel.buyPrice = PriceTag.Attach(price.AddComponent(TowerPanelStyle.OutlinedLabel("", TowerPanelStyle.PriceSize)), PriceCurrency.Soft, icon);

        panel.defaultTowerIcon = panel.icons[0];
        panel.highlightedTowerIcon = panel.defaultTowerIcon;
        panel.ResetTowerIconChoice();
        return panel;
    }

    /// <param name="rules">Which kinds can be built and why the others cannot.</param>
    /// <param name="cards">Which kinds look gold.</param>
    /// <param name="coins">The shown soft balance the prices are read against.</param>
    public void Init(TowerAvailabilityRules rules, IMaxedTowerCards cards, CoinsManager coins)
    {
        this.rules = rules;
        this.cards = cards;
        this.coins = coins;
    }

    /// <summary>
    /// Opens the panel for a free spot; the build button hands the chosen kind to <paramref name="buyAction"/>,
    /// which tells whether it was built, and then the panel closes itself.
    /// </summary>
    public void Show(Func<TowerType, bool> buyAction)
    {
        buyButtonCallback = buyAction;
        Show();
    }

    public override void Show()
    {
        if (!IsVisible())
        {
            RefreshGoldIcons();
            Refresh();
        }

        base.Show();
    }

    /// <summary>Every frame while open: coins still landing can make the chosen kind affordable.</summary>
    public void UpdatePanel()
    {
        // During the pop-in and the pop-out the animation owns the pictures' opacity; a refresh after
        // the pop-out, before the panel is put away, would bring every picture back for a few frames.
        if (IsVisible() && !IsAnimating() && !IsClosing)
        {
            Refresh();
        }
    }

    /// <summary>Back to the first kind, chosen and full size, the others resting smaller.</summary>
    public void ResetTowerIconChoice()
    {
        foreach (var icon in icons)
        {
            Ui.Tweens.Kill(icon.Art);
            icon.SetHighlight(false);
            icon.Art.LocalScale = new Vector2(TowerIcon.RestingScale);
        }

        highlightedTowerIcon = defaultTowerIcon;
        highlightedTowerIcon.SetHighlight(true);
        highlightedTowerIcon.Art.LocalScale = Vector2.One;
        RefreshText();
    }

    /// <summary>The build button can be tapped (green) or not (grey).</summary>
    public void SetBuyButtonActive(bool active)
    {
        buyButton.GetComponent<Widget>()!.Interactable = active;
        buyButton.GetComponent<Sprite>()!.SpriteId = active ? PanelBuilder.SpriteOf(ButtonColor.Green) : TowerPanelStyle.DisabledButtonSprite;
    }

    public void UiEvent_BuyButtonPressed()
    {
        if (buyButtonCallback?.Invoke(highlightedTowerIcon.towerType) == true)
        {
            Hide(true, null);
        }
    }

    public void UiEvent_CloseButtonPressed() => Hide(true, null);

    private void ChooseIcon(TowerIcon icon)
    {
        Ui.Audio.PlaySound(ToggleSound);
        var previous = highlightedTowerIcon;
        previous.SetHighlight(false);
        Ui.Tweens.Kill(previous.Art);
        Ui.Tweens.Scale(previous.Art, new Vector2(TowerIcon.RestingScale), ChooseDuration);
        highlightedTowerIcon = icon;
        icon.SetHighlight(true);
        Ui.Tweens.Kill(icon.Art);
        Ui.Tweens.Scale(icon.Art, Vector2.One, ChooseDuration);
        RefreshText();
        Ui.Tweens.Kill(towerNameText.Owner);
        towerNameText.Owner.LocalScale = Vector2.One;
        Ui.Tweens.PunchScale(towerNameText.Owner, NamePunch, PunchDuration);
    }

    private void RefreshGoldIcons()
    {
        foreach (var icon in icons)
        {
            icon.SetGold(cards?.IsTowerMaxed(icon.towerType) == true);
        }
    }

    private void Refresh()
    {
        if (rules is null || coins is null)
        {
            return;
        }

        foreach (var icon in icons)
        {
            icon.Refresh(rules.Evaluate(icon.towerType), coins.softCoins);
        }

        RefreshText();
    }

    /// <summary>The chosen kind's name, and either the build button or the reason it cannot be built.</summary>
    private void RefreshText()
    {
        var type = highlightedTowerIcon.towerType;
        towerNameText.Text = rules is null ? "" : TowerProps.Name(type);
        if (rules is null || coins is null)
        {
            return;
        }

        var availability = rules.Evaluate(type);
        buyButton.SetActive(availability.Buildable);
        towerShortDescriptionText.Owner.SetActive(!availability.Buildable);
        towerNameText.Color = availability.Buildable ? TowerPanelStyle.MainTextColor : TowerPanelStyle.GreyedTextColor;
        towerShortDescriptionText.Text = rules.Description(availability);
        var price = TowerProps.Price(type);
        var state = PriceTag.StateOf(price, coins.softCoins);
        buyPrice.Show(NumberFormatter.Format(price), state);
        buyPriceIcon.SpriteId = CoinIcon.Soft(WorldSetup.WorldIndex);
        SetBuyButtonActive(state != PriceState.Short);
    }
}
