using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// One item of the cards panel: its name, its level-5 and level-10 boost lines with a check or a
/// lock, and its card faces in rows of three (one row for a tower or enemy, four for a world).
/// Unowned cards show covered.
/// </summary>
public sealed class CardItemView
{
    public const int FaceCount = 12;
    public const float FaceWidth = 220f;
    public const float HeaderHeight = 190f;
    public const string CheckSprite = "ui/checkbox_on";
    public const string LockSprite = "icons/lock";

    /// <summary>World rows hold four rows of faces, so their faces are smaller.</summary>
    public const float WorldFaceScale = 0.78f;

    private const float ColumnSpacing = 300f;
    private const float FaceRowGap = 70f;

    private static readonly Color TextColor = Color.FromHex("#4a2a14");

    private readonly Label title;
    private readonly Label level5PassiveLabel;
    private readonly Label level10PassiveLabel;
    private readonly Sprite checkTop;
    private readonly Sprite checkBottom;
    private readonly CardView[] cardView = new CardView[FaceCount];
    private readonly Action<CardView> faceClicked;

    public CardItemView(SceneObject parent, string name, Action<CardView> faceClicked)
    {
        this.faceClicked = faceClicked;
        Root = parent.AddChild(name);
        Root.AddComponent(new Widget(960f, HeaderHeight) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f) });
        Root.SetActive(false);
        title = AddLabel("Title", new Vector2(0f, -30f), 64f, TextAlignment.Center);
        checkTop = AddMark("MarkTop", new Vector2(-440f, -95f));
        level5PassiveLabel = AddLabel("Level5", new Vector2(30f, -95f), 38f, TextAlignment.Left);
        checkBottom = AddMark("MarkBottom", new Vector2(-440f, -150f));
        level10PassiveLabel = AddLabel("Level10", new Vector2(30f, -150f), 38f, TextAlignment.Left);
        for (var i = 0; i < FaceCount; i++)
        {
            cardView[i] = new CardView(Root, "Card" + i.ToString(CultureInfo.InvariantCulture), FaceWidth, withProgress: true);
            cardView[i].Root.GetComponent<Widget>()!.Anchor = new Vector2(0.5f, 1f);
        }
    }

    public SceneObject Root { get; }

    public string Title => title.Text;

    public IReadOnlyList<CardView> Faces => cardView;

    public string Level5Text => level5PassiveLabel.Text;

    public string Level10Text => level10PassiveLabel.Text;

    /// <summary>The mark before the level-5 line: a check once unlocked, else a lock.</summary>
    public bool checkTop5 => checkTop.SpriteId == CheckSprite;

    public bool checkBottom10 => checkBottom.SpriteId == CheckSprite;

    /// <summary>The height the row takes in the list.</summary>
    public float Height { get; private set; }

    public bool IsWorld { get; private set; }

    private float FaceScale => IsWorld ? WorldFaceScale : 1f;

    /// <summary>Lays the row out for an item: its faces all covered until <see cref="Refresh"/> shows the owned ones.</summary>
    public void Set(string itemName, CardCategory category, int rawItem)
    {
        title.Text = itemName;
        IsWorld = category == CardCategory.World;
        var rows = IsWorld ? 4 : 1;
        var faceHeight = (CardView.FrameHeight * FaceWidth / CardView.FrameWidth) * FaceScale;
        var rowHeight = faceHeight + (FaceRowGap * FaceScale);
        for (var i = 0; i < FaceCount; i++)
        {
            var face = cardView[i];
            var shown = i < rows * CardProps.ItemCardsCount;
            face.Root.SetActive(shown);
            face.Root.LocalScale = new Vector2(FaceScale, FaceScale);
            var row = i / CardProps.ItemCardsCount;
            var column = i % CardProps.ItemCardsCount;
            face.Root.LocalPosition = new Vector3((column - 1) * ColumnSpacing * FaceScale, -HeaderHeight - (faceHeight / 2f) - (row * rowHeight), 0f);
            face.SetCovered(category, rawItem);
        }

        Height = HeaderHeight + (rows * rowHeight);
        Category = category;
        Item = rawItem;
    }

    public CardCategory Category { get; private set; }

    public int Item { get; private set; }

    /// <summary>The marks and boost lines, and every owned card's face, level, progress and badge.</summary>
    public void Refresh(CardsManager cards, PassiveBoosts boosts, ulong shownHard, IReadOnlyList<CardType> owned)
    {
        var unlocked = boosts.GetPassiveBoostLevels(title.Text);
        checkTop.SpriteId = unlocked >= 5 ? CheckSprite : LockSprite;
        checkBottom.SpriteId = unlocked >= 10 ? CheckSprite : LockSprite;
        level5PassiveLabel.Text = boosts.GetBoostDescription(title.Text, 5);
        level10PassiveLabel.Text = boosts.GetBoostDescription(title.Text, 10);
        foreach (var card in owned)
        {
            var count = cards.GetCardCount(card);
            var position = card.RawPropertyType;
            if (count <= 0 || position < 0 || position >= FaceCount)
            {
                continue;
            }

            ShowTouchable(cardView[position], card, cards, shownHard);
        }
    }

    /// <summary>Drops the touch handlers of every face.</summary>
    public void ClearTouches()
    {
        foreach (var face in cardView)
        {
            face.SetTouchable(false);
            face.OnClicked -= faceClicked;
        }
    }

    /// <summary>A face showing its card as the panel and the preview do: gold at 10, level, progress with glow, badge.</summary>
    public static void ShowCard(CardView face, CardType card, CardsManager cards, ulong shownHard)
    {
        var level = cards.GetCardLevel(card);
        var count = cards.GetCardCount(card);
        face.SetCardType(card, level >= CardProps.MaxLevel, showTitle: true);
        face.SetCardLevel(level);
        CardProps.GetProgress(count, level, out var progress, out var goal);
        var price = CardProps.CardUpgradeCost(level);
        face.Progress?.SetProgress(progress, goal, shownHard >= price);
        face.SetBadge(level != CardProps.MaxLevel && progress >= goal && shownHard >= price);
    }

    private void ShowTouchable(CardView face, CardType card, CardsManager cards, ulong shownHard)
    {
        ShowCard(face, card, cards, shownHard);
        face.OnClicked -= faceClicked;
        face.OnClicked += faceClicked;
        face.SetTouchable(true);
    }

    private Label AddLabel(string name, Vector2 offset, float size, TextAlignment alignment)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(820f, size * 1.3f) { Anchor = new Vector2(0.5f, 1f) });
        return obj.AddComponent(new Label("", size) { Color = TextColor, Alignment = alignment });
    }

    private Sprite AddMark(string name, Vector2 offset)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(56f, 56f) { Anchor = new Vector2(0.5f, 1f) });
        return obj.AddComponent(new Sprite { SpriteId = LockSprite });
    }
}
