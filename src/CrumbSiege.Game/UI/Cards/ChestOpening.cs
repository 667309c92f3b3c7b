/*
 * Steps a chest reveal from pop-in to summary, driven by animator events and touches. Show tallies
 * the cards and Restart starts the appear clip; its event reaches NotifyChestAppeared, which opens
 * the chest, and the opened event reaches NotifyChestOpened, which brings out the first card.
 * Touches on the full-screen catcher go through ShowNextCard until cardIndex reaches the number of
 * distinct cards, and the next one calls ShowSummary. The flags appeared, oppened and
 * startedSummary keep a late event or touch from repeating a step. UiEvent_ContinueClicked hides
 * the popup and shows SourcePopup.
 */
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// Plays the opening of a chest whose cards were already drawn and added: the chest pops in and
/// opens (on a touch, or by itself once it has appeared), each distinct card comes out once with
/// "x{0}" for repeats, one per touch, and the summary grid ends it. Continue goes back to where it came from.
/// </summary>
public sealed class ChestOpening : Popup
{
    public const string BlockedMessage = "ChestOpening: Blocked popup show because animation in progress";
    public const string ContinueButtonName = "ContinueButton";
    public const string ChestOpenSound = "ChestOpen";
    public const string ChestSpitCardSound = "ChestSpitCard";
    public const float CardWidth = 420f;
    public const float GridCardWidth = 150f;

    private const int PoolSize = 3;
    private static readonly Vector2 ChestOffset = new(0f, -480f);
    private static readonly Vector2 CardOffset = new(0f, 300f);

    private readonly CardsContext context;
    private readonly IChestStatistics statistics;
    /// <summary>
    /// How often each card was drawn; uniqueKeys holds the same cards in the order first drawn,
    /// which a dictionary doesn't promise.
    /// </summary>
    private readonly Dictionary<CardType, int> uniqueCards = [];
    private readonly List<CardType> uniqueKeys = [];
    private readonly Dictionary<ChestType, ChestView> chests = [];
    private readonly List<CardChestView> pool = [];
    /// <summary>
    /// Grows to the largest summary so far and is reused; faces not needed are inactive.
    /// </summary>
    private readonly List<(CardView Face, Label Multiplier)> summary = [];
    private SceneObject cardsGrid = null!;
    private SceneObject continueButton = null!;
    private SceneObject cardLayer = null!;
    private AnimationClipLibrary clips = null!;
    private ChestView? currentChestView;
    private CardChestView? activeCardChest;
    /// <summary>
    /// The index in uniqueKeys of the next card to come out. Once it is equal to or above the
    /// count, no card is left.
    /// </summary>
    private int cardIndex;

    private ChestOpening(UiContext ui, CardsContext context, IChestStatistics statistics)
        : base(ui, PopupFlags.For(PanelSlot.ChestOpening), animated: false)
    {
        this.context = context;
        this.statistics = statistics;
    }

    public bool appeared { get; private set; }

    public bool oppened { get; private set; }

    public bool startedSummary { get; private set; }

    public ChestType ChestType { get; private set; }

    public IReadOnlyList<CardType> CardTypes { get; private set; } = [];

    /// <summary>The panel to go back to on continue; none for a chest from the battle.</summary>
    public Popup? SourcePopup { get; private set; }

    public IReadOnlyList<CardType> UniqueKeys => uniqueKeys;

    public int CardIndex => cardIndex;

    public CardChestView? ActiveCard => activeCardChest;

    public bool ContinueShown => continueButton.ActiveSelf;

    public bool GridShown => cardsGrid.ActiveSelf;

    /// <summary>The summary faces in use, with their multiplier labels.</summary>
    public IEnumerable<(CardView Face, Label Multiplier)> SummaryCards => summary.Where(s => s.Face.Root.ActiveSelf);

    public ChestView? CurrentChest => currentChestView;

    /// <summary>What continue does when the chest came from the cards panel: it opens again on the chests tab.</summary>
    public CardsPanel? CardsPanel { get; set; }

    public static ChestOpening Create(SceneObject parent, UiContext ui, CardsContext context, IChestStatistics statistics, AnimationClipLibrary clips)
    {
        var root = parent.AddChild(PopupLayer.NameFor(PanelSlot.ChestOpening));
        root.SetActive(false);
        // Covers the whole canvas and blocks taps, so a touch anywhere reaches the popup and not
        // what lies under it.
        var catcher = root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = BackgroundDim.SpriteId, Alpha = 0.8f });
        var popup = root.AddComponent(new ChestOpening(ui, context, statistics));
        catcher.OnTap = popup.UiEvent_ClickCatcherClicked;
        // Needed before the pool is filled, since NewCard reads clips as well as cardLayer.
        popup.clips = clips;
        // A chest for each type is built now and stays inactive until Show picks one by type.
        foreach (var type in Enum.GetValues<ChestType>())
        {
            var chest = new ChestView(root, type, clips, 560f);
            chest.Root.LocalPosition = new Vector3(ChestOffset, 0f);
            chest.animator.On(ChestView.AppearedEvent, popup.NotifyChestAppeared);
            chest.animator.On(ChestView.OpenedEvent, popup.NotifyChestOpened);
            popup.chests[type] = chest;
        }

        popup.cardLayer = root.AddChild("Cards");
        popup.cardLayer.AddComponent(new Widget(1f, 1f));
        popup.cardLayer.LocalPosition = new Vector3(CardOffset, 0f);
        for (var i = 0; i < PoolSize; i++)
        {
            popup.pool.Add(popup.NewCard());
        }

        popup.cardsGrid = root.AddChild("CardsGrid");
        popup.cardsGrid.AddComponent(new Widget(1f, 1f));
        popup.cardsGrid.SetActive(false);
        var builder = PanelBuilder.Create(root, "ContinueHolder", new Vector2(1f, 1f));
        builder.Root.SetActive(true);
        // Only the button is wanted from the builder, so the holder's own picture is made
        // invisible.
        builder.Root.GetComponent<Sprite>()!.Alpha = 0f;
        builder.Root.LocalPosition = new Vector3(0f, -800f, 0f);
        popup.continueButton = builder.AddButton(ContinueButtonName, ButtonColor.Green, "CONTINUE", Vector2.Zero, popup.UiEvent_ContinueClicked, 460f);
        return popup;
    }

    /// <summary>Opens the chest of the type with its drawn cards; the popup returns to <paramref name="source"/> afterwards.</summary>
    public void Show(ChestType type, IReadOnlyList<CardType> cards, Popup? source)
    {
        // Refused before anything changes: the previous opening's state stays and no chest is
        // counted.
        if (AnyPopupAnimating())
        {
            Log.Info(BlockedMessage);
            return;
        }

        ChestType = type;
        CardTypes = cards;
        SourcePopup = source;
        continueButton.SetActive(false);
        uniqueCards.Clear();
        uniqueKeys.Clear();
        // Draws of A, B, A give uniqueKeys A, B with counts 2 and 1, so A comes out once, marked
        // as two.
        foreach (var card in cards)
        {
            if (uniqueCards.TryGetValue(card, out var n))
            {
                uniqueCards[card] = n + 1;
            }
            else
            {
                uniqueCards[card] = 1;
                uniqueKeys.Add(card);
            }
        }

        cardIndex = 0;
        foreach (var (chestType, chest) in chests)
        {
            chest.Root.SetActive(chestType == type);
        }

        currentChestView = chests.GetValueOrDefault(type);
        ShowWithoutTriggeringAnimation();
        Ui.Audio.PlaySound(ShowSound);
        Restart();
        statistics.CountChestOpened();
    }

    /// <summary>A touch anywhere: opens the chest once it has appeared, else brings out the next card, else the summary.</summary>
    public void UiEvent_ClickCatcherClicked()
    {
        if (!IsVisible())
        {
            return;
        }

        if (appeared && !oppened)
        {
            OpenChest();
            return;
        }

        // Doesn't wait for the lid: a touch during the chest's animation already brings out a
        // card, and NotifyChestOpened allows for that.
        if (cardIndex < uniqueKeys.Count)
        {
            ShowNextCard();
        }
        else if (!startedSummary)
        {
            ShowSummary();
        }
    }

    public void UiEvent_ContinueClicked()
    {
        if (!startedSummary)
        {
            return;
        }

        HideWithoutTriggeringAnimation();
        var source = SourcePopup;
        SourcePopup = null;
        if (source is not null && source == CardsPanel)
        {
            // The left CardsPanel is the property, the one in CardsPanel.Tab the type. Chests
            // makes that panel's Show keep its current list instead of going back to the enemies
            // tab.
            CardsPanel.TabOnNextShow = CardsPanel.Tab.Chests;
        }

        source?.Show();
    }

    /// <summary>The chest has popped in; it opens by itself unless a touch already did.</summary>
    public void NotifyChestAppeared()
    {
        appeared = true;
        if (!oppened)
        {
            OpenChest();
        }
    }

    /// <summary>The lid is up: the first card comes out, unless touches already brought it.</summary>
    public void NotifyChestOpened()
    {
        oppened = true;
        currentChestView?.ShowOpen();
        // Touches may have moved on already: a cardIndex above 0 means a card came out, and
        // startedSummary covers an empty chest, whose summary can start with cardIndex still 0.
        if (cardIndex == 0 && !startedSummary)
        {
            ShowNextCard();
        }
    }

    public void NotifyCardExit(CardChestView card)
    {
        card.Root.SetActive(false);
        // A card leaving after its successor came out is no longer the active one, and must not
        // clear the successor's reference.
        if (card == activeCardChest)
        {
            activeCardChest = null;
        }
    }

    private void Restart()
    {
        // The flags are reset before Appear, whose clip raises the events that set them. Cards
        // still out from an earlier opening are switched off without an exit.
        appeared = false;
        oppened = false;
        startedSummary = false;
        cardsGrid.SetActive(false);
        activeCardChest = null;
        foreach (var card in pool)
        {
            card.Root.SetActive(false);
        }

        currentChestView?.Appear();
    }

    private void OpenChest()
    {
        // Set as the clip starts, not when the lid is up, since both callers check it to avoid
        // playing the clip and sound twice.
        oppened = true;
        currentChestView?.Open();
        Ui.Audio.PlaySound(ChestOpenSound);
    }

    private void ShowNextCard()
    {
        // A view counts as taken while it is active and NotifyCardExit frees it, so the next card
        // can come out in another view while this one leaves.
        activeCardChest?.Exit();
        currentChestView?.SpitCard();
        Ui.Audio.PlaySound(ChestSpitCardSound);
        if (cardIndex < uniqueKeys.Count)
        {
            var card = uniqueKeys[cardIndex];
            activeCardChest = TakeCard();
            activeCardChest.Show(card, uniqueCards[card], context.Cards, context.ShownHard());
        }

        // Advances even when no card was left, so an empty chest goes from 0 to 1; the next touch
        // then starts the summary.
        cardIndex += 1;
    }

    private void ShowSummary()
    {
        continueButton.SetActive(true);
        startedSummary = true;
        activeCardChest?.Exit();
        currentChestView?.Root.SetActive(false);
        cardsGrid.SetActive(true);
        // Up to 15 cards make at most three rows of five; 16 take six columns, which keeps them at
        // three rows instead of four.
        var columns = uniqueKeys.Count > 15 ? 6 : 5;
        var height = GridCardWidth * CardView.FrameHeight / CardView.FrameWidth;
        // Rounds up: 7 cards in 5 columns give (7 + 4) / 5 = 2 rows.
        var rows = (uniqueKeys.Count + columns - 1) / columns;
        for (var i = 0; i < uniqueKeys.Count; i++)
        {
            var (face, multiplier) = SummaryCard(i);
            var card = uniqueKeys[i];
            var level = context.Cards.GetCardLevel(card);
            face.Root.SetActive(true);
            // SetCardType switches the level text on, so HideLevel has to come after it.
            face.SetCardType(card, level >= CardProps.MaxLevel, showTitle: false);
            face.SetBadge(false);
            face.HideLevel();
            CardChestView.SetMultiplier(multiplier, uniqueCards[card]);
            var column = i % columns;
            var row = i / columns;
            // Centres the grid around y = 100. With 7 cards in two rows, card 0 is at (-348, 220)
            // and card 6, in column 1 of row 1, at (-174, -20).
            face.Root.LocalPosition = new Vector3((column - ((columns - 1) / 2f)) * (GridCardWidth + 24f), ((rows - 1) / 2f - row) * (height + 30f) + 100f, 0f);
        }

        // Faces left from a larger summary are hidden, which also keeps them out of SummaryCards.
        for (var i = uniqueKeys.Count; i < summary.Count; i++)
        {
            summary[i].Face.Root.SetActive(false);
        }
    }

    private (CardView Face, Label Multiplier) SummaryCard(int index)
    {
        while (summary.Count <= index)
        {
            var face = new CardView(cardsGrid, "SummaryCard", GridCardWidth, withProgress: false);
            var label = face.Root.AddChild("Multiplier");
            label.LocalPosition = new Vector3(GridCardWidth * 0.3f, GridCardWidth * 0.62f, 0f);
            label.AddComponent(new Widget(GridCardWidth * 0.8f, GridCardWidth * 0.4f));
            var text = label.AddComponent(new Label("", GridCardWidth * 0.34f)
            {
                Color = Color.FromHex("#fff8ec"),
                OutlineColor = Color.FromHex("#4a2a14"),
                OutlineWidth = 4f,
            });
            summary.Add((face, text));
        }

        return summary[index];
    }

    private CardChestView TakeCard()
    {
        var free = pool.Find(c => !c.Root.ActiveSelf);
        if (free is null)
        {
            free = NewCard();
            pool.Add(free);
        }

        return free;
    }

    private CardChestView NewCard() => new(cardLayer, clips, CardWidth, NotifyCardExit);
}
