/*
 * Checks how a price tag shows whether the balance covers the price: by text, colour, a strike
 * through the text and a mark. Each test attaches a PriceTag to a label from NewLabel and calls
 * Show with price and balance; the tag then restyles that same label. Show can be called again at
 * any time, and the tests use this to check that an earlier state is fully undone.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public sealed class PriceTagTests
{
    private static readonly Color Normal = PanelBuilder.TextColor;

    /// <summary>
    /// Columns are price, balance, currency, expected state, expected text and the mark's sprite,
    /// which is null when the price isn't short. A balance equal to the price, 100 against 100, is
    /// enough; a price of zero reads as free.
    /// </summary>
    public static TheoryData<ulong, ulong, PriceCurrency, PriceState, string, string?> Cases => new()
    {
        { 50, 100, PriceCurrency.Soft, PriceState.Affordable, "50", null },
        { 100, 100, PriceCurrency.Hard, PriceState.Affordable, "100", null },
        { 150, 100, PriceCurrency.Soft, PriceState.Short, "150", PriceTag.SoftShortSprite },
        { 4, 3, PriceCurrency.Hard, PriceState.Short, "4", PriceTag.HardShortSprite },
        { 0, 0, PriceCurrency.Soft, PriceState.Free, PriceTag.FreeText, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_price_reads_as_short_by_its_strike_and_mark_as_well_as_by_red(ulong price, ulong balance, PriceCurrency currency, PriceState state, string text, string? mark)
    {
        var tag = PriceTag.Attach(NewLabel(), currency);
        // Makes the tag short first, so the affordable and free cases also prove that red, strike
        // and mark are taken away again.
        tag.Show(10, 0);

        tag.Show(price, balance);

        var isShort = mark is not null;
        Assert.Equal((state, text), (tag.State, tag.Label.Text));
        Assert.Equal(isShort ? PriceTag.ShortColor : Normal, tag.Label.Color);
        Assert.Equal((isShort, isShort), (tag.StrikeShown, tag.ShortMarkShown));
        if (isShort)
        {
            Assert.Equal(mark, tag.ShortMark.SpriteId);
            // At least 20 units for each character, so 60 for "150", and no more than the label's
            // own width of 300.
            Assert.InRange(tag.StrikeWidth, text.Length * 20f, 300f);
            Assert.True(tag.ShortMark.Owner.LocalPosition.X > tag.StrikeWidth / 2f - 30f, "the mark sits after the text");
        }
    }

    /// <summary>
    /// The second value is the expected sign of the strike's x position, measured from the middle
    /// of the label.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, -1)]
    [InlineData(TextAlignment.Center, 0)]
    [InlineData(TextAlignment.Right, 1)]
    public void The_strike_runs_through_the_text_where_the_label_puts_it(TextAlignment alignment, int side)
    {
        var label = NewLabel();
        label.Alignment = alignment;
        var tag = PriceTag.Attach(label, PriceCurrency.Soft);

        tag.Show(9, 1);

        var x = tag.Label.Owner.Find(PriceTag.StrikeName)!.LocalPosition.X;
        // Rounded first, so that a tiny remainder in the centred case still counts as zero.
        Assert.Equal(side, Math.Sign(MathF.Round(x)));
    }

    [Fact]
    public void An_outlined_price_on_a_button_turns_a_lighter_red_that_stands_off_its_rim()
    {
        var label = NewLabel();
        // The outline alone selects the lighter red, so it has to be set before Show is called.
        label.OutlineWidth = 4f;
        var tag = PriceTag.Attach(label, PriceCurrency.Hard);

        tag.Show(4, 3);
        Assert.Equal(PriceTag.ShortOutlinedColor, label.Color);

        tag.Show(4, 4);
        Assert.Equal(Normal, label.Color);
    }

    [Fact]
    public void With_its_coin_given_the_short_mark_is_a_badge_on_the_coin()
    {
        var label = NewLabel();
        // A sibling of the label under the same card. It gets a 60 by 60 widget, so the badge has
        // a size to be placed against.
        var coin = label.Owner.Parent!.AddChild("Coin");
        coin.AddComponent(new Widget(60f, 60f));
        var tag = PriceTag.Attach(label, PriceCurrency.Soft, coin);

        tag.Show(1200, 10);

        Assert.Same(coin, tag.ShortMark.Owner.Parent);
        Assert.True(tag.ShortMarkShown);
        var offset = tag.ShortMark.Owner.LocalPosition;
        // The y axis points up, so a negative offset is below the coin's centre.
        Assert.True(offset.X > 0f && offset.Y < 0f, "on the coin's lower right");
    }

    /// <summary>
    /// The label sits under a "Card" parent so that a test can add a coin beside it. Its 300 by 60
    /// box is what the strike's width and the alignments are measured in.
    /// </summary>
    private static Label NewLabel()
    {
        var obj = new SceneObject("Card").AddChild("Price");
        obj.AddComponent(new Widget(300f, 60f));
        return obj.AddComponent(new Label("", 48f) { Color = Normal });
    }
}
