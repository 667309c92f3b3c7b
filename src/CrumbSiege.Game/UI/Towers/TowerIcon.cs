/*
 * Builds one tower card and redraws it from availability and balance values handed in by the build
 * panel. Create makes the root with its widget and frame sprite, the private constructor hangs the
 * child objects on it, and the tap handler is wired last, passing the card back to the panel.
 * After that the panel drives it: SetGold when it opens, Refresh then and on frames while it is
 * open, SetHighlight when the choice moves. The card decides nothing about locks or limits itself;
 * it only translates a TowerAvailability into sprites, texts and visibility.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// One card of the build panel: the kind's picture (gold when its cards are maxed) on a glow, a
/// starburst while chosen, the padlock, a cut-cornered dashed frame and the progress towards the
/// unlock while locked, the
/// number still to build, and the price under it.
/// </summary>
public sealed class TowerIcon
{
    /// <summary>
    /// Width and Height also set the panel's grid pitch: with its gap of 20, columns stand 240
    /// apart and rows 310, so resizing the card moves the whole grid.
    /// </summary>
    public const float Width = 220f;
    public const float Height = 290f;
    public const string StarburstName = "Starburst";
    public const string ArtName = "Art";
    public const string GlowName = "Glow";
    public const string IconName = "Icon";
    public const string GoldIconName = "GoldIcon";
    public const string LockName = "Lock";
    public const string LeftName = "Left";
    public const string CountName = "Count";
    public const string ProgressName = "Progress";
    public const string ProgressTextName = "ProgressText";
    public const string PriceName = "Price";
    public const string CoinName = "Coin";

    /// <summary>The scale of the picture of a card that is not chosen.</summary>
    public const float RestingScale = 0.8f;

    private const float PictureWidth = 150f;
    private const float ArtY = 42f;
    private const float BarWidth = 184f;
    private const float BarHeight = 34f;

    private readonly Sprite glowImage;
    private readonly SceneObject starburst;
    /// <summary>
    /// Sprites of the normal and gold pictures are collected once at construction, so Refresh can
    /// restyle them without searching the object tree again.
    /// </summary>
    private readonly Sprite[] iconSprites;
    private readonly Sprite[] goldIconSprites;
    private readonly Sprite lockImage;
    private readonly SceneObject numTowersLeftIcon;
    private readonly Label numTowersLeft;
    private readonly SceneObject progressBar;
    private readonly Sprite progressFill;
    private readonly Label progressBarText;
    private readonly PriceTag price;
    private readonly Sprite coin;
    private readonly Sprite frame;
    /// <summary>
    /// Remembers which frame Refresh applied last. It starts false to match the unlocked slot
    /// sprite set in Create; if the two disagreed, the first Refresh could skip a needed change.
    /// </summary>
    private bool frameLocked;

    private TowerIcon(SceneObject root, TowerType type)
    {
        Root = root;
        // The frame sprite must already be on the root, which is why Create adds it before calling
        // this constructor.
        frame = root.GetComponent<Sprite>()!;
        towerType = type;
        // The starburst and the padlock hang on the root rather than on Art, so they keep their
        // size when the panel scales Art between 0.8 and 1.
        starburst = AddSprite(root, StarburstName, TowerPanelStyle.StarburstSprite, new Vector2(0f, ArtY), new Vector2(280f, 280f)).Owner;
        Art = root.AddChild(ArtName);
        Art.LocalPosition = new Vector3(0f, ArtY, 0f);
        Art.AddComponent(new Widget(PictureWidth, PictureWidth));
        glowImage = AddSprite(Art, GlowName, "towers/supercharge_glow", Vector2.Zero, new Vector2(190f, 190f));
        glowImage.Tint = Color.FromHex("#ffe7a3");
        Icon = TowerPicture.Add(Art, IconName, type, PictureWidth, gold: false);
        GoldIcon = TowerPicture.Add(Art, GoldIconName, type, PictureWidth, gold: true);
        iconSprites = TowerPicture.Sprites(Icon);
        goldIconSprites = TowerPicture.Sprites(GoldIcon);
        lockImage = AddSprite(root, LockName, TowerPanelStyle.LockSprite, new Vector2(0f, ArtY), new Vector2(96f, 96f));

        // The offset works out as 110 - 36 = 74 across and 145 - 36 = 109 up, which puts the count
        // in the card's upper right corner.
        numTowersLeftIcon = AddSprite(root, LeftName, TowerPanelStyle.SlotSprite, new Vector2(Width / 2f - 36f, Height / 2f - 36f), new Vector2(68f, 68f)).Owner;
        var count = numTowersLeftIcon.AddChild(CountName);
        count.AddComponent(new Widget(68f, 68f));
        numTowersLeft = count.AddComponent(new Label("", 40f));

        progressBar = AddSprite(root, ProgressName, PanelBuilder.BarBackSprite, new Vector2(0f, -62f), new Vector2(BarWidth, BarHeight)).Owner;
        progressFill = AddSprite(progressBar, "Fill", PanelBuilder.BarFillSprite, Vector2.Zero, new Vector2(BarWidth, BarHeight));
        var progressText = progressBar.AddChild(ProgressTextName);
        progressText.AddComponent(new Widget(BarWidth, BarHeight));
        progressBarText = progressText.AddComponent(TowerPanelStyle.OutlinedLabel("", 30f));

        var priceObject = root.AddChild(PriceName);
        priceObject.LocalPosition = new Vector3(24f, -112f, 0f);
        priceObject.AddComponent(new Widget(Width - 70f, 60f));
        coin = AddSprite(root, CoinName, CoinIcon.Soft(0), new Vector2(-Width / 2f + 40f, -112f), new Vector2(52f, 52f));
        price = PriceTag.Attach(priceObject.AddComponent(new Label("", 48f) { Color = TowerPanelStyle.MainTextColor }), PriceCurrency.Soft, coin.Owner);
        // A new card starts in the resting state, without starburst and at 0.8; the panel then
        // highlights and enlarges its default card.
        SetHighlight(false);
        Art.LocalScale = new Vector2(RestingScale);
    }

    public TowerType towerType { get; }

    public SceneObject Root { get; }

    /// <summary>The picture holder that grows when the card is chosen.</summary>
    public SceneObject Art { get; }

    public SceneObject Icon { get; }

    public SceneObject GoldIcon { get; }

    public bool Highlighted => starburst.ActiveSelf;

    /// <summary>
    /// Read from the sprite's Enabled flag, because Refresh switches the padlock that way instead
    /// of deactivating its object as it does for the count and the progress bar.
    /// </summary>
    public bool LockShown => lockImage.Enabled;

    /// <summary>The card wears the locked frame.</summary>
    public bool LockedFrameShown => frameLocked;

    public string FrameSprite => frame.SpriteId;

    public bool LeftShown => numTowersLeftIcon.ActiveSelf;

    public Label NumTowersLeft => numTowersLeft;

    public bool ProgressShown => progressBar.ActiveSelf;

    /// <summary>
    /// Refresh writes the text and the fill only while the lock shows, so after an unlock both keep
    /// their last values behind the hidden bar.
    /// </summary>
    public Label ProgressBarText => progressBarText;

    public float ProgressFill => progressFill.FillAmount;

    public Label PriceText => price.Label;

    public PriceTag Price => price;

    public Sprite PriceIcon => coin;

    /// <summary>The picture's opacity: half for a kind whose build limit is reached.</summary>
    public float IconAlpha => iconSprites.Length > 0 ? iconSprites[0].Alpha : glowImage.Alpha;

    /// <summary>Drawn without colour: the kind cannot be built now.</summary>
    public bool Greyed => glowImage.Greyscale;

    /// <summary>A card named after the kind under the grid; tapping it calls <paramref name="onTap"/>.</summary>
    public static TowerIcon Create(SceneObject grid, TowerType type, Vector2 position, Action<TowerIcon> onTap)
    {
        var root = grid.AddChild(type.ToString());
        root.LocalPosition = new Vector3(position, 0f);
        var widget = root.AddComponent(new Widget(Width, Height) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = TowerPanelStyle.SlotSprite, SliceBorder = 0.25f });
        var icon = new TowerIcon(root, type);
        // Set after construction because the handler needs the finished card to pass to the panel.
        widget.OnTap = () => onTap(icon);
        return icon;
    }

    /// <summary>
    /// Switches the starburst only; the caller scales Art separately, at once on a reset or by a
    /// tween on a tap.
    /// </summary>
    public void SetHighlight(bool on) => starburst.SetActive(on);

    /// <summary>The gold picture instead of the normal one.</summary>
    public void SetGold(bool gold)
    {
        Icon.SetActive(!gold);
        GoldIcon.SetActive(gold);
    }

    /// <summary>Shows what the kind's availability and price mean for this card.</summary>
    public void Refresh(in TowerAvailability availability, ulong softCoins)
    {
        // Locked and maxed kinds are both grey, but only a maxed one is also half transparent, so
        // a locked kind with room left stays at full opacity.
        var greyed = !availability.Buildable;
        var alpha = availability.AtMax ? 0.5f : 1f;
        foreach (var sprite in iconSprites)
        {
            sprite.Greyscale = greyed;
            sprite.Alpha = alpha;
        }

        // The gold set is styled too, whichever picture is active, so SetGold can swap them
        // without a Refresh.
        foreach (var sprite in goldIconSprites)
        {
            sprite.Greyscale = greyed;
            sprite.Alpha = alpha;
        }

        glowImage.Greyscale = greyed;
        // Alpha is overwritten on each call, so the panel holds back its per-frame refresh while a
        // pop animation is fading the pictures.
        glowImage.Alpha = alpha;

        lockImage.Enabled = availability.ShowsLock;
        if (frameLocked != availability.ShowsLock)
        {
            // Only on a change, so a restyled frame (high contrast) is not put back every frame.
            frameLocked = availability.ShowsLock;
            frame.SpriteId = frameLocked ? TowerPanelStyle.LockedSlotSprite : TowerPanelStyle.SlotSprite;
        }
        // The count gives way to the padlock. A kind both locked and at its limit shows no
        // padlock, so it gets the count instead, a red 0.
        numTowersLeftIcon.SetActive(!availability.ShowsLock);
        numTowersLeft.Text = availability.Left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        numTowersLeft.Color = availability.Buildable ? TowerPanelStyle.TextBlueColor : TowerPanelStyle.Red;

        progressBar.SetActive(availability.ShowsLock);
        if (availability.ShowsLock)
        {
            progressBarText.Text = TowerAvailabilityRules.ProgressText(availability);
            // With current wave index 3 and unlock index 7, progress is 4 and target 8: the text
            // reads "4/8" and the bar fills to 0.5.
            progressFill.FillAmount = availability.ProgressFraction;
        }

        // The price is refreshed for locked and maxed kinds as well, and its state follows the
        // balance passed in, independent of whether the kind can be built.
        var cost = TowerProps.Price(towerType);
        price.Show(NumberFormatter.Format(cost), PriceTag.StateOf(cost, softCoins));
        coin.SpriteId = CoinIcon.Soft(WorldSetup.WorldIndex);
    }

    private static Sprite AddSprite(SceneObject parent, string name, string spriteId, Vector2 offset, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        return obj.AddComponent(new Sprite { SpriteId = spriteId });
    }
}
