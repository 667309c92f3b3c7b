using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// One card face: the frame of its world (gold when maxed), the item's picture, the property icon,
/// the title on the name plate, "LEVEL {0}" in the info well, the progress under it and the badge
/// that says it can be upgraded. Covered, it shows its world's card back and nothing else.
/// </summary>
public sealed class CardView
{
    public const float FrameWidth = 300f;
    public const float FrameHeight = 420f;
    public const string LevelFormat = "LEVEL {0}";

    private static readonly Color TextColor = Color.FromHex("#4a2a14");

    private readonly float scale;
    private readonly Sprite backround;
    private readonly Widget touch;
    private readonly SceneObject itemHolder;
    private readonly Sprite item;
    private readonly Sprite towerHead;
    private readonly Sprite icon;
    private readonly Label title;
    private readonly Label level;
    private readonly SceneObject upgrade;

    /// <param name="parent">Where the face goes.</param>
    /// <param name="name">The face's object name.</param>
    /// <param name="width">The face's width; the frame keeps its 300 x 420 proportions.</param>
    /// <param name="withProgress">Whether a progress bar hangs under the face.</param>
    public CardView(SceneObject parent, string name, float width, bool withProgress)
    {
        scale = width / FrameWidth;
        Root = parent.AddChild(name);
        var glow = Root.AddChild("UpgradeFX");
        glow.AddComponent(new Widget(width * 1.3f, FrameHeight * scale * 1.2f));
        glow.AddComponent(new Sprite { SpriteId = CardArt.Glow });
        upgradeFX = glow;
        upgradeFX.SetActive(false);
        touch = Root.AddComponent(new Widget(width, FrameHeight * scale));
        var frame = Root.AddChild("Frame");
        frame.AddComponent(new Widget(width, FrameHeight * scale));
        backround = frame.AddComponent(new Sprite { SpriteId = CardArt.Cover });
        itemHolder = Add("Item", 150f, 144f, 200f, 200f);
        item = itemHolder.AddComponent(new Sprite());
        var head = itemHolder.AddChild("Head");
        head.AddComponent(new Widget(1f, 1f));
        towerHead = head.AddComponent(new Sprite());
        icon = Add("Icon", 236f, 66f, 70f, 70f).AddComponent(new Sprite());
        title = Add("Title", 150f, 300f, 236f, 50f).AddComponent(new Label("", 34f * scale) { Color = TextColor });
        level = Add("Level", 150f, 367f, 236f, 56f).AddComponent(new Label("", 34f * scale) { Color = TextColor });
        upgrade = Add("Upgrade", 40f, 36f, 80f, 80f);
        upgrade.AddComponent(new Sprite { SpriteId = "ui/upgrade_arrow" });
        LockedLook.Add(Root, new Vector2(width, FrameHeight * scale), 96f * scale);
        if (withProgress)
        {
            Progress = new CardProgress(Root, new Vector2(0f, -(FrameHeight / 2f + 36f) * scale), width * 0.9f);
        }
    }

    /// <summary>Raised when the face is touched, once a handler is set by <see cref="SetTouchable"/>.</summary>
    public event Action<CardView>? OnClicked;

    public SceneObject Root { get; }

    public SceneObject upgradeFX { get; }

    public CardProgress? Progress { get; }

    /// <summary>The card shown; none while covered.</summary>
    public CardType? CardType { get; private set; }

    public bool Covered => CardType is null;

    public string FrameSprite => backround.SpriteId;

    public string Title => title.Text;

    public bool TitleShown => title.Owner.ActiveSelf;

    public string LevelText => level.Text;

    public bool BadgeShown => upgrade.ActiveSelf;

    /// <summary>Covered faces wear the locked shape.</summary>
    public bool LockedShown => LockedLook.IsShown(Root);

    public float Height => FrameHeight * scale;

    /// <summary>The card's art: its world's frame (gold when maxed out), item picture and property icon; the title shown or not.</summary>
    public void SetCardType(CardType card, bool maxedOut, bool showTitle)
    {
        CardType = card;
        backround.SpriteId = CardArt.Frame(card, maxedOut);
        backround.Tint = Color.White;
        SetPicture(card, maxedOut);
        var iconSprite = CardArt.PropertyIcon(card);
        icon.Owner.SetActive(iconSprite is not null);
        icon.SpriteId = iconSprite ?? "";
        title.Text = CardTexts.GetTitle(card);
        title.Owner.SetActive(showTitle);
        level.Owner.SetActive(true);
        Progress?.Root.SetActive(true);
        LockedLook.Set(Root, false);
    }

    public void SetCardLevel(int cardLevel) =>
        level.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, cardLevel);

    /// <summary>The back of a card of the item's world: nothing else shows.</summary>
    public void SetCovered(CardCategory category, int rawItem)
    {
        CardType = null;
        var world = CardProps.GetWorldIndex(category, rawItem);
        backround.SpriteId = CardArt.Cover;
        backround.Tint = CardArt.CoverTint(world);
        itemHolder.SetActive(false);
        icon.Owner.SetActive(false);
        title.Owner.SetActive(false);
        level.Owner.SetActive(false);
        upgrade.SetActive(false);
        Progress?.Root.SetActive(false);
        SetTouchable(false);
        LockedLook.Set(Root, true);
    }

    public void SetBadge(bool shown) => upgrade.SetActive(shown);

    public void HideLevel() => level.Owner.SetActive(false);

    /// <summary>Touching the face raises <see cref="OnClicked"/> while on.</summary>
    public void SetTouchable(bool on) => touch.OnTap = on ? Clicked : null;

    private void Clicked() => OnClicked?.Invoke(this);

    private void SetPicture(CardType card, bool gold)
    {
        itemHolder.SetActive(true);
        var picture = itemHolder.GetComponent<Widget>()!;
        var size = 200f * scale * CardArt.PictureScale(card);
        if (CardArt.TowerPicture(card) is { } art)
        {
            item.SpriteId = gold ? art.BaseGoldSprite : art.BaseSprite;
            picture.Size = new Vector2(size, size * TowerArt.BaseHeight);
            towerHead.Owner.SetActive(true);
            towerHead.SpriteId = gold ? art.HeadGoldSprite : art.HeadSprite;
            towerHead.Owner.GetComponent<Widget>()!.Size = art.HeadSize * size;
            return;
        }

        item.SpriteId = CardArt.ItemPicture(card) ?? "";
        picture.Size = new Vector2(size, size);
        towerHead.Owner.SetActive(false);
    }

    /// <summary>A child centred at (x, y) in frame pixels (from the top left, y down), of the size in frame pixels.</summary>
    private SceneObject Add(string name, float x, float y, float width, float height)
    {
        var child = Root.AddChild(name);
        child.LocalPosition = new Vector3((x - (FrameWidth / 2f)) * scale, ((FrameHeight / 2f) - y) * scale, 0f);
        child.AddComponent(new Widget(width * scale, height * scale));
        return child;
    }
}
