/*
 * Switches contrast mode on and off over a small built panel and checks which sprites and label
 * colours the styler changes. The mode object is shared with the styler, but setting it changes
 * nothing until Update walks the scene, so each switch is followed by an Update.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public sealed class ContrastStylerTests
{
    private readonly Scene scene = new("Main");
    private readonly ContrastMode mode = new();
    private readonly ContrastStyler styler;
    private readonly Label text;
    private readonly Label onButton;
    private readonly Sprite panel;
    private readonly Sprite button;

    public ContrastStylerTests()
    {
        styler = new ContrastStyler(mode);
        var builder = PanelBuilder.Create(scene.Canvas, "Panel", new Vector2(600f, 400f));
        // The styler skips inactive panels, so the root must be active for the tests to see any
        // change.
        builder.Root.SetActive(true);
        panel = builder.Root.GetComponent<Sprite>()!;
        text = builder.AddLabel("Text", "hello", Vector2.Zero, new Vector2(400f, 60f));
        var buttonObject = builder.AddButton("Button", ButtonColor.Green, "GO", new Vector2(0f, -100f), null);
        button = buttonObject.GetComponent<Sprite>()!;
        onButton = PanelBuilder.ButtonLabel(buttonObject);
    }

    [Fact]
    public void On_turns_panels_dark_and_their_plain_text_bright_and_off_gives_everything_back()
    {
        mode.On = true;
        styler.Update(scene);

        Assert.Equal(("ui/panel_contrast", Color.White), (panel.SpriteId, text.Color));
        // The button and its label keep their usual look; only the panel and its plain text are
        // restyled.
        Assert.Equal((PanelBuilder.SpriteOf(ButtonColor.Green), PanelBuilder.ButtonTextColor), (button.SpriteId, onButton.Color));

        mode.On = false;
        styler.Update(scene);

        Assert.Equal((PanelBuilder.PanelSprite, PanelBuilder.TextColor), (panel.SpriteId, text.Color));
    }

    /// <summary>
    /// The styler must notice a colour set over its own, brighten that one, and remember it as the
    /// colour to give back. Restoring the first colour would lose the panel's change.
    /// </summary>
    [Fact]
    public void Text_a_panel_recolours_while_on_is_restyled_and_keeps_its_new_colour_when_off()
    {
        mode.On = true;
        styler.Update(scene);

        text.Color = PriceTag.ShortColor;
        styler.Update(scene);
        Assert.Equal(ContrastStyler.Bright(PriceTag.ShortColor), text.Color);
        Assert.NotEqual(PriceTag.ShortColor, text.Color);

        mode.On = false;
        styler.Update(scene);
        Assert.Equal(PriceTag.ShortColor, text.Color);
    }

    [Fact]
    public void A_closed_panel_is_left_alone_until_it_opens()
    {
        panel.Owner.SetActive(false);
        mode.On = true;
        styler.Update(scene);
        Assert.Equal(PanelBuilder.PanelSprite, panel.SpriteId);

        panel.Owner.SetActive(true);
        styler.Update(scene);
        Assert.Equal("ui/panel_contrast", panel.SpriteId);
    }

    /// <summary>
    /// These colours start below the 0.55 limit: #4a2a14, for instance, has a luminance of about
    /// 0.19, so returning it unchanged would fail.
    /// </summary>
    [Theory]
    [InlineData("#4a2a14")]
    [InlineData("#d8333a")]
    [InlineData("#2b78d0")]
    [InlineData("#2e8b3a")]
    [InlineData("#603010")]
    public void Dark_text_colours_turn_bright(string hex)
    {
        var bright = ContrastStyler.Bright(Color.FromHex(hex));

        Assert.True(Luminance(bright) > 0.55f, hex + " stays dark");
    }

    private static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
