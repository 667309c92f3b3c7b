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
/// not cover turns red, is struck through and gets a short mark (a coin or cookie with a bite out
/// of it) beside it, so it reads without colour too. Hangs on the price's label.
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

    // The game font's digits are a little over half as wide as they are tall.
    private const float GlyphWidth = 0.58f;

    private readonly Color normalColor;
    private readonly Widget labelWidget;
    private readonly Widget strikeWidget;
    private readonly Sprite mark;

    private PriceTag(Label label, PriceCurrency currency)
    {
        Label = label;
        normalColor = label.Color;
        labelWidget = label.Owner.GetComponent<Widget>()!;

        var strike = label.Owner.AddChild(StrikeName);
        strikeWidget = strike.AddComponent(new Widget(0f, label.Size * 0.26f));
        strike.AddComponent(new Sprite { SpriteId = StrikeSprite });

        var markObject = label.Owner.AddChild(ShortMarkName);
        var markSize = label.Size * 0.8f;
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

    /// <summary>Puts the tag on a price label (which has its widget); its colour now is the affordable one.</summary>
    public static PriceTag Attach(Label label, PriceCurrency currency) => new(label, currency);

    public static PriceState StateOf(ulong price, ulong balance) =>
        price == 0 ? PriceState.Free : balance >= price ? PriceState.Affordable : PriceState.Short;

    /// <summary>The price written the game's way ("FREE" for nothing), judged against the balance.</summary>
    public void Show(ulong price, ulong balance) =>
        Show(price == 0 ? FreeText : NumberFormatter.Format(price), StateOf(price, balance));

    public void Show(string text, PriceState state)
    {
        State = state;
        Label.Text = text;
        var isShort = state == PriceState.Short;
        Label.Color = isShort ? ShortColor : normalColor;
        strikeWidget.Owner.SetActive(isShort);
        mark.Owner.SetActive(isShort);
        if (!isShort)
        {
            return;
        }

        var box = labelWidget.Size;
        var width = Math.Min(text.Length * Label.Size * GlyphWidth, box.X);
        var centre = Label.Alignment switch
        {
            TextAlignment.Left => (width - box.X) / 2f,
            TextAlignment.Right => (box.X - width) / 2f,
            _ => 0f,
        };
        strikeWidget.Size = new Vector2(width + Label.Size * 0.3f, strikeWidget.Size.Y);
        strikeWidget.Owner.LocalPosition = new Vector3(centre, 0f, 0f);
        var markSize = mark.Owner.GetComponent<Widget>()!.Size.X;
        mark.Owner.LocalPosition = new Vector3(centre + width / 2f + markSize * 0.55f, Label.Size * 0.3f, 0f);
    }
}
