/*
 * Builds two pills, each an icon beside a number, under a root as large as the canvas. MakePill
 * lays out both in the same way, and the constructor then looks up their icons and labels by child
 * name to expose them. The bar never updates itself: whoever holds it writes the balances into the
 * labels.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Hud;

/// <summary>
/// The top bar of the battle: the world's coin balance at the top left and the Rainbow Cookie
/// balance at the top right. The icons are where flying coins land.
/// </summary>
public sealed class HudBar
{
    public const float PillWidth = 360f;
    public const float PillHeight = 90f;
    public const float TextSize = 52f;
    private const float Margin = 24f;
    private const float IconSize = 80f;
    private static readonly Color TextColor = Color.FromHex("#fff4dc");
    private static readonly Color OutlineColor = Color.FromHex("#4a2a14");

    public HudBar(SceneObject canvas, int worldIndex)
    {
        Root = canvas.AddChild("Hud");
        // Spans the whole canvas so that the pills' corner anchors fall on the canvas corners.
        Root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { Anchor = Vector2.Zero, Pivot = Vector2.Zero });
        // Y points up, so the negative offset moves the pill down from the top edge; the hard pill
        // also takes a negative x to move in from the right.
        var soft = MakePill("SoftPill", CoinIcon.Soft(worldIndex), new Vector2(0f, 1f), new Vector2(Margin, -Margin));
        var hard = MakePill("HardPill", CoinIcon.Hard, new Vector2(1f, 1f), new Vector2(-Margin, -Margin));
        // These names must match the children MakePill adds; a renamed Text child would fail here
        // with a null reference.
        SoftIcon = soft.Find("Icon")!;
        SoftText = soft.Find("Text")!.GetComponent<Label>()!;
        HardIcon = hard.Find("Icon")!;
        HardText = hard.Find("Text")!.GetComponent<Label>()!;
    }

    public SceneObject Root { get; }

    /// <summary>The soft coin icon: target of flying soft coins.</summary>
    public SceneObject SoftIcon { get; }

    public Label SoftText { get; }

    /// <summary>The Rainbow Cookie icon: target of flying hard coins.</summary>
    public SceneObject HardIcon { get; }

    public Label HardText { get; }

    private SceneObject MakePill(string name, string iconSprite, Vector2 corner, Vector2 offset)
    {
        var pill = Root.AddChild(name);
        pill.LocalPosition = new Vector3(offset, 0f);
        // The corner serves as both anchor and pivot, so the pill's own corner is pinned there and
        // a change of size grows it inwards.
        pill.AddComponent(new Widget(PillWidth, PillHeight) { Anchor = corner, Pivot = corner });
        pill.AddComponent(new Sprite { SpriteId = "ui/hud_pill", SliceBorder = 0.5f });

        var icon = pill.AddChild("Icon");
        icon.LocalPosition = new Vector3(PillHeight / 2f, 0f, 0f);
        icon.AddComponent(new Widget(IconSize, IconSize) { Anchor = new Vector2(0f, 0.5f) });
        icon.AddComponent(new Sprite { SpriteId = iconSprite });

        var text = pill.AddChild("Text");
        // Text starts at 90 + 6 = 96, just past the icon's square, and gets 360 - 96 - 24 = 240
        // units, which leaves a margin of 24 at the right end.
        var textLeft = PillHeight + 6f;
        text.LocalPosition = new Vector3(textLeft, 0f, 0f);
        text.AddComponent(new Widget(PillWidth - textLeft - Margin, PillHeight) { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f) });
        text.AddComponent(new Label("0", TextSize)
        {
            Alignment = TextAlignment.Left,
            Color = TextColor,
            OutlineColor = OutlineColor,
            OutlineWidth = 4f,
        });
        return pill;
    }
}
