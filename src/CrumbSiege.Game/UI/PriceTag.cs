using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>What a price means for the player's balance.</summary>
public enum PriceState
{
    Affordable,
    Short,
    Free,
}

/// <summary>The currency a price is paid in, which picks its short mark.</summary>
public enum PriceCurrency
{
    Soft,
    Hard,
}

/// <summary>
/// The one look of every price the player may not be able to pay: a price that the balance does
/// not cover turns red, is struck through, and its coin or cookie gets a minus badge, so it reads
/// without colour too. Hangs on the price's label.
/// </summary>
public sealed class PriceTag
{
    public const string StrikeName = "Strike";
    public const string ShortMarkName = "ShortMark";
    public const string StrikeSprite = "ui/price_strike";
    public const string SoftShortSprite = "ui/price_short";
    public const string HardShortSprite = "ui/price_short_hard";
    public const string FreeText = "FREE";

    public static readonly Color ShortColor = Color.FromHex("#d8333a");

    /// <summary>The red of outlined prices on buttons: lighter, so it stands off its dark rim and the grey button.</summary>
    public static readonly Color ShortOutlinedColor = Color.FromHex("#ff6b6b");

    // Widths of the game font's glyphs as fractions of the text size: digits and letters, and the
    // narrow separators of "1,200" or "1.5K".
    private const float GlyphWidth = 0.47f;
    private const float SeparatorWidth = 0.22f;

    private readonly Color normalColor;
    private readonly Widget labelWidget;
    private readonly Widget strikeWidget;
    private readonly Sprite mark;
    private readonly bool markOnIcon;

    private PriceTag(Label label, PriceCurrency currency, SceneObject? currencyIcon)
    {
        Label = label;
        normalColor = label.Color;
        labelWidget = label.Owner.GetComponent<Widget>()!;

        var strike = label.Owner.AddChild(StrikeName);
        strikeWidget = strike.AddComponent(new Widget(0f, label.Size * 0.18f));
        strike.AddComponent(new Sprite { SpriteId = StrikeSprite });

        // On the coin or cookie beside the price when there is one, as a badge on its lower right.
        var icon = currencyIcon?.GetComponent<Widget>();
        markOnIcon = icon is not null;
        var markObject = (icon?.Owner ?? label.Owner).AddChild(ShortMarkName);
        var markSize = icon is null ? label.Size * 0.8f : icon.Size.Y * 0.62f;
        if (icon is not null)
        {
            markObject.LocalPosition = new Vector3(icon.Size.X * 0.36f, -icon.Size.Y * 0.3f, 0f);
        }

        markObject.AddComponent(new Widget(markSize, markSize));
        mark = markObject.AddComponent(new Sprite { SpriteId = currency == PriceCurrency.Hard ? HardShortSprite : SoftShortSprite });
        Show(label.Text, PriceState.Affordable);
    }

    public Label Label { get; }

    public PriceState State { get; private set; }

    public bool StrikeShown => strikeWidget.Owner.ActiveSelf;

    public bool ShortMarkShown => mark.Owner.ActiveSelf;

    public Sprite ShortMark => mark;

    /// <summary>How wide the strike is drawn, in canvas units: about the text's own width.</summary>
    public float StrikeWidth => strikeWidget.Size.X;

    /// <summary>
    /// Puts the tag on a price label (which has its widget); its colour now is the affordable one.
    /// The short mark is pinned on <paramref name="currencyIcon"/> when given, else after the text.
    /// </summary>
    public static PriceTag Attach(Label label, PriceCurrency currency, SceneObject? currencyIcon = null) => new(label, currency, currencyIcon);

    /// <summary>About how wide the game font writes <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static float TextWidth(string text, float size)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c is ',' or '.' or ' ' ? SeparatorWidth : GlyphWidth;
        }

        return width * size;
    }

    public static PriceState StateOf(ulong price, ulong balance) =>
        price == 0 ? PriceState.Free : balance >= price ? PriceState.Affordable : PriceState.Short;

    /// <summary>The price written the game's way ("FREE" for nothing), judged against the balance.</summary>
    public void Show(ulong price, ulong balance) =>
        Show(price == 0 ? FreeText : NumberFormatter.Format(price), StateOf(price, balance));

    /// <summary>The price as the panel writes it, in the look of its state: red, struck and badged while short.</summary>
    public void Show(string text, PriceState state)
    {
        State = state;
        Label.Text = text;
        var isShort = state == PriceState.Short;
        Label.Color = !isShort ? normalColor : Label.OutlineWidth > 0f ? ShortOutlinedColor : ShortColor;
        strikeWidget.Owner.SetActive(isShort);
        mark.Owner.SetActive(isShort);
        if (!isShort)
        {
            return;
        }

        var box = labelWidget.Size;
        var width = Math.Min(TextWidth(text, Label.Size), box.X);
        var centre = Label.Alignment switch
        {
            TextAlignment.Left => (width - box.X) / 2f,
            TextAlignment.Right => (box.X - width) / 2f,
            _ => 0f,
        };
        strikeWidget.Size = new Vector2(width + Label.Size * 0.3f, strikeWidget.Size.Y);

        // The glyphs sit a little under the middle of the label's box.
        strikeWidget.Owner.LocalPosition = new Vector3(centre, -Label.Size * 0.08f, 0f);
        if (!markOnIcon)
        {
            var markSize = mark.Owner.GetComponent<Widget>()!.Size.X;
            var x = Math.Min(centre + width / 2f + markSize * 0.55f, box.X / 2f - markSize / 2f);
            mark.Owner.LocalPosition = new Vector3(x, Label.Size * 0.3f, 0f);
        }
    }
}
