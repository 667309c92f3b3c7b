/*
 * Draws a card's progress bar from the numbers given to SetProgress, which sets the fill, the text
 * and the glow together; the constructor only builds the objects.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>A card's copies towards its next level: a bar with "3/4", or full with "MAX"; it glows when the next level can be taken.</summary>
public sealed class CardProgress
{
    public const string MaxText = "MAX";

    private readonly Sprite fill;
    private readonly Label title;
    private readonly SceneObject glow;

    public CardProgress(SceneObject parent, Vector2 offset, float width)
    {
        Root = parent.AddChild("Progress");
        Root.LocalPosition = new Vector3(offset, 0f);
        // Bar, glow and text sizes all derive from the width: 200 wide gives a bar 40 high and
        // text of size 28.
        var height = width * 0.2f;
        glow = Root.AddChild("Glow");
        glow.AddComponent(new Widget(width * 1.12f, height * 1.8f));
        glow.AddComponent(new Sprite { SpriteId = "towers/supercharge_glow" });
        Root.AddComponent(new Widget(width, height));
        Root.AddComponent(new Sprite { SpriteId = PanelBuilder.BarBackSprite });
        var fillObject = Root.AddChild("Fill");
        fillObject.AddComponent(new Widget(width, height));
        fill = fillObject.AddComponent(new Sprite { SpriteId = PanelBuilder.BarFillSprite });
        var text = Root.AddChild("Text");
        text.AddComponent(new Widget(width, height));
        title = text.AddComponent(new Label("", height * 0.7f)
        {
            Color = Color.FromHex("#fff8ec"),
            OutlineColor = Color.FromHex("#4a2a14"),
            OutlineWidth = 3f,
        });
    }

    public SceneObject Root { get; }

    public bool maxed { get; private set; }

    public string Text => title.Text;

    public float Fill => fill.FillAmount;

    public bool GlowShown => glow.ActiveSelf;

    /// <summary>Both 0 means the top level: "MAX" on a full bar.</summary>
    public void SetProgress(int current, int max, bool canUpgrade)
    {
        maxed = current == 0 && max == 0;
        // Goes from 0 to 1: 3 of 4 fills 0.75, and 5 of 4 stops at 1 though the text still reads
        // "5/4". The cast avoids integer division, and a max of 0 with copies left over gives an
        // empty bar instead of a division by zero.
        fill.FillAmount = maxed ? 1f : max > 0 ? Math.Clamp((float)current / max, 0f, 1f) : 0f;
        title.Text = maxed ? MaxText : current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        // Reads the fill set above, so it must come after it; a full bar still stays dark when
        // canUpgrade is false.
        glow.SetActive(!maxed && fill.FillAmount >= 1f && canUpgrade);
    }
}
