/*
 * Grows one touched card face into a large preview, sells its upgrade, and shrinks it back. Create
 * builds the inactive object tree; Open measures the touched face, hides it and tweens the preview
 * from that spot to its resting place; StartClosing runs the same tweens in reverse and
 * FinishClosing restores the face. isOpening and isClosing are checked by Open, StartClosing and
 * UiEvent_Upgrade, so input during a tween is ignored. RefreshPreview fills in the card's texts,
 * price and button from the touched face, both on opening and after a paid upgrade.
 */
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// A touched card grown into the middle of the screen: its title, what it does at its level, and
/// the upgrade for hard currency when its copies allow one. Touching anywhere else shrinks it back.
/// </summary>
public sealed class CardPreviewPanel : Popup
{
    public const string OpenBlockedMessage = "Card detail popup blocked because animation in progress";
    public const string CloseBlockedMessage = "Card detail closing popup blocked because animation in progress";
    public const string UpgradeButtonName = "UpgradeButton";
    public const float GrowDuration = 0.2f;
    /// <summary>
    /// The preview's width at scale 1; touchedScale is worked out against it, so the two must stay
    /// in step.
    /// </summary>
    public const float PreviewWidth = 460f;
    public const string PurchaseSound = "PurchaseSound";
    public const string BoostSound = "BoostSound";

    /// <summary>
    /// Where the preview rests once grown, measured from the panel's centre.
    /// </summary>
    private static readonly Vector2 PlaceholderOffset = new(0f, 260f);

    private readonly CardsContext context;
    private readonly CardUpgrades upgrades;
    private readonly Func<bool> popupsAnimating;
    /// <summary>
    /// The fields marked null! are filled by Create right after construction, which is why the
    /// constructor is private.
    /// </summary>
    private CardView preview = null!;
    private Label title = null!;
    private Label description = null!;
    private SceneObject cardUpgradeButton = null!;
    private PriceTag cardUpgradePrice = null!;
    private Label cardUpgradeCost = null!;
    private Sprite background = null!;
    /// <summary>
    /// The face in the cards panel that the preview stands in for; set from Open until
    /// FinishClosing, null otherwise.
    /// </summary>
    private CardView? touched;
    /// <summary>
    /// The touched face's place relative to this panel's centre: the start of the growing move and
    /// the end of the shrinking one.
    /// </summary>
    private Vector3 touchedPosition;
    private float touchedScale;

    /// <summary>
    /// The base popup's own animation is turned off because Open and StartClosing run their own
    /// tweens.
    /// </summary>
    private CardPreviewPanel(UiContext ui, CardsContext context, CardUpgrades upgrades, Func<bool> popupsAnimating)
        : base(ui, new PopupFlags(Dismissable: false), animated: false)
    {
        this.context = context;
        this.upgrades = upgrades;
        this.popupsAnimating = popupsAnimating;
    }

    public bool isOpening { get; private set; }

    public bool isClosing { get; private set; }

    public CardView Face => preview;

    public string TitleText => title.Text;

    public string DescriptionText => description.Text;

    public bool UpgradeShown => cardUpgradeButton.ActiveSelf;

    /// <summary>
    /// Follows CanAfford rather than whether the button is shown, so read it together with
    /// UpgradeShown.
    /// </summary>
    public bool UpgradeUsable => cardUpgradeButton.GetComponent<Widget>()!.Interactable;

    public string UpgradePriceText => cardUpgradeCost.Text;

    public PriceTag UpgradePrice => cardUpgradePrice;

    /// <summary>How dark the screen behind the preview is.</summary>
    public float DimAlpha => background.Alpha;

    /// <summary>Refreshes the panel's rows after an upgrade.</summary>
    public CardsPanel? CardsPanel { get; set; }

    /// <param name="parent">The popup layer: the preview covers the whole canvas above the cards panel.</param>
    /// <param name="popupsAnimating">Whether any panel is animating, which holds the preview.</param>
    public static CardPreviewPanel Create(SceneObject parent, UiContext ui, CardsContext context, CardUpgrades upgrades, Func<bool> popupsAnimating)
    {
        var root = parent.AddChild("CardPreviewPanel");
        root.SetActive(false);
        root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { BlocksTaps = true });
        var panel = root.AddComponent(new CardPreviewPanel(ui, context, upgrades, popupsAnimating));
        // The tap handler is a method of the panel, so it can only be attached once the panel
        // exists, after its widget.
        root.GetComponent<Widget>()!.OnTap = panel.StartClosing;
        panel.background = root.AddComponent(new Sprite { SpriteId = BackgroundDim.SpriteId, Alpha = 0f });

        var info = PanelBuilder.Create(root, "Info", new Vector2(860f, 620f));
        info.Root.SetActive(true);
        info.Root.LocalPosition = new Vector3(0f, -420f, 0f);
        panel.title = info.AddLabel("Title", "", new Vector2(0f, 220f), new Vector2(760f, 100f), PanelBuilder.TitleSize);
        panel.description = info.AddLabel("Description", "", new Vector2(0f, 70f), new Vector2(760f, 160f));
        panel.cardUpgradeButton = info.AddButton(UpgradeButtonName, ButtonColor.Green, "", new Vector2(0f, -160f), panel.UiEvent_Upgrade, 420f);
        panel.cardUpgradeCost = PanelBuilder.ButtonLabel(panel.cardUpgradeButton);
        var cookie = panel.cardUpgradeButton.AddChild("Cookie");
        cookie.LocalPosition = new Vector3(140f, 6f, 0f);
        cookie.AddComponent(new Widget(80f, 80f));
        cookie.AddComponent(new Sprite { SpriteId = CoinIcon.Hard });
        panel.cardUpgradePrice = PriceTag.Attach(panel.cardUpgradeCost, PriceCurrency.Hard, cookie);

        panel.preview = new CardView(root, "Preview", PreviewWidth, withProgress: true);
        panel.preview.Root.LocalPosition = new Vector3(PlaceholderOffset, 0f);
        return panel;
    }

    /// <summary>Grows the touched face into place and describes it.</summary>
    public void Open(CardView cardView)
    {
        if (popupsAnimating())
        {
            Log.Info(OpenBlockedMessage);
            return;
        }

        // A face without a card type has nothing to describe, so touching it does nothing.
        if (isOpening || isClosing || cardView.CardType is not { } card)
        {
            return;
        }

        isOpening = true;
        // Must be set before RefreshPreview, which returns without drawing anything while this is
        // null.
        touched = cardView;
        title.Text = CardTexts.GetTitle(card);
        RefreshPreview();

        // The preview starts where the touched face is, at its size.
        var from = cardView.Root.GetComponent<Widget>()!.GetRect();
        var here = Owner.GetComponent<Widget>()!.GetRect();
        touchedPosition = new Vector3(from.Center - here.Center, 0f);
        // Divides the face's height by the preview's height at scale 1. A face 220 wide with the
        // same proportions gives 220 / 460, about 0.48, so the preview starts at exactly the size
        // of the face.
        touchedScale = from.Height / (CardView.FrameHeight * PreviewWidth / CardView.FrameWidth);
        preview.Root.LocalPosition = touchedPosition;
        preview.Root.LocalScale = new Vector2(touchedScale, touchedScale);
        // Hidden only after its rectangle has been read, so the card appears once on screen while
        // the preview takes its place.
        cardView.Root.SetActive(false);

        ShowWithoutTriggeringAnimation();
        Ui.Tweens.Fade(background, BackgroundDim.MaxAlpha, GrowDuration);
        Ui.Tweens.Move(preview.Root, new Vector3(PlaceholderOffset, 0f), GrowDuration);
        // The three tweens share one duration, and this one's completion ends the opening; until
        // it runs, closing and upgrading are refused.
        Ui.Tweens.Scale(preview.Root, Vector2.One, GrowDuration).OnComplete(() => isOpening = false);
        Ui.Audio.PlaySound(ToggleSound);
    }

    /// <summary>Touching the preview: the face shrinks back into its row and the panel goes.</summary>
    public void StartClosing()
    {
        if (popupsAnimating())
        {
            Log.Info(CloseBlockedMessage);
            return;
        }

        // Also covers a tap when the panel is not visible, when there is no face to shrink back
        // to.
        if (isOpening || isClosing || !IsVisible())
        {
            return;
        }

        isClosing = true;
        preview.upgradeFX.SetActive(false);
        Ui.Tweens.Fade(background, 0f, GrowDuration);
        Ui.Tweens.Move(preview.Root, touchedPosition, GrowDuration);
        Ui.Tweens.Scale(preview.Root, new Vector2(touchedScale, touchedScale), GrowDuration).OnComplete(FinishClosing);
        Ui.Audio.PlaySound(ToggleSound);
    }

    /// <summary>Pays for and raises the previewed card, then shows the change.</summary>
    public void UiEvent_Upgrade()
    {
        if (preview.CardType is not { } card || isOpening || isClosing)
        {
            return;
        }

        // Switched off before the attempt, so a refused upgrade leaves no old effect showing and a
        // successful one turns it on afresh.
        preview.upgradeFX.SetActive(false);
        if (!upgrades.Upgrade(card))
        {
            return;
        }

        // Runs after the upgrade so that the level, price and button are read from the raised
        // card.
        RefreshPreview();
        CardsPanel?.RefreshItemViewLocks();
        Ui.Audio.PlaySound(PurchaseSound);
        Ui.Audio.PlaySound(BoostSound);
        preview.upgradeFX.SetActive(true);
    }

    /// <summary>
    /// Whether the card can be raised decides if the button is shown; whether it can be afforded
    /// decides if it is green and usable. A raisable card that is too dear therefore keeps a
    /// visible grey button with its price marked short.
    /// </summary>
    private void RefreshPreview()
    {
        if (touched?.CardType is not { } card)
        {
            return;
        }

        var cards = context.Cards;
        var level = cards.GetCardLevel(card);
        CardItemView.ShowCard(preview, card, cards, context.ShownHard());
        description.Text = CardTexts.GetDescription(card, cards.GetMod(card));
        var raisable = upgrades.CanRaise(card);
        cardUpgradeButton.SetActive(raisable);
        cardUpgradePrice.Show(NumberFormatter.Format(CardProps.CardUpgradeCost(level)), upgrades.CanAfford(card) ? PriceState.Affordable : PriceState.Short);
        cardUpgradeButton.GetComponent<Widget>()!.Interactable = upgrades.CanAfford(card);
        cardUpgradeButton.GetComponent<Sprite>()!.SpriteId = upgrades.CanAfford(card) ? PanelBuilder.SpriteOf(ButtonColor.Green) : "ui/button_grey";
        // Has to follow ShowCard, which sets the badge by its own test; this call has the last
        // word.
        preview.SetBadge(raisable && upgrades.CanAfford(card));
    }

    /// <summary>
    /// Brings the touched face back before the panel is hidden, so the card does not vanish from
    /// its row, and clears isClosing so another card can be opened.
    /// </summary>
    private void FinishClosing()
    {
        isClosing = false;
        touched?.Root.SetActive(true);
        touched = null;
        HideWithoutTriggeringAnimation();
        DisableSelf();
    }
}
