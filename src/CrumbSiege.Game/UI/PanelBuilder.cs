using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// Makes the parts every panel shares, so panels look alike: the cream nine-sliced panel that
/// catches the taps on it, a title across the top, a round close button at the top right, chunky
/// coloured buttons with their text, labels, pictures and a progress bar. Offsets are in canvas
/// units from the panel's centre.
/// </summary>
public sealed class PanelBuilder
{
    public const string PanelSprite = "ui/panel";
    public const string CloseSprite = "ui/button_close";
    public const string BarBackSprite = "ui/bar_back";
    public const string BarFillSprite = "ui/bar_fill";

    /// <summary>The panel art keeps its corners within 60 of its 400 units of height.</summary>
    public const float PanelSliceBorder = 0.15f;

    /// <summary>The button art keeps its corners within about 45 of its 130 units of height.</summary>
    public const float ButtonSliceBorder = 0.35f;

    public const float ButtonWidth = 320f;
    public const float ButtonHeight = 130f;
    public const float CloseSize = 110f;
    public const float TitleSize = 72f;
    public const float TextSize = 48f;
    public const float ButtonTextSize = 56f;
    public const float BarHeight = 48f;
    public const string TitleName = "Title";
    public const string CloseButtonName = "CloseButton";
    public const string LabelName = "Label";

    private const float Margin = 36f;
    public static readonly Color TextColor = Color.FromHex("#4a2a14");
    public static readonly Color ButtonTextColor = Color.FromHex("#fff8ec");
    private static readonly Color ButtonTextOutline = Color.FromHex("#4a2a14");

    private PanelBuilder(SceneObject root, Vector2 size)
    {
        Root = root;
        Size = size;
    }

    /// <summary>The panel's root object: put the panel's <see cref="Popup"/> on it.</summary>
    public SceneObject Root { get; }

    public Vector2 Size { get; }

    /// <summary>Starts a panel, closed, centred in <paramref name="parent"/>; taps on it stop there.</summary>
    public static PanelBuilder Create(SceneObject parent, string name, Vector2 size)
    {
        var root = parent.AddChild(name);
        root.SetActive(false);
        root.AddComponent(new Widget(size.X, size.Y) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = PanelSprite, SliceBorder = PanelSliceBorder });
        return new PanelBuilder(root, size);
    }

    /// <summary>The text of a button made by <see cref="AddButton"/>.</summary>
    public static Label ButtonLabel(SceneObject button) => button.Find(LabelName)!.GetComponent<Label>()!;

    public Label AddTitle(string text)
    {
        var title = Root.AddChild(TitleName);
        title.LocalPosition = new Vector3(0f, -Margin, 0f);
        title.AddComponent(new Widget(Size.X - 2f * (Margin + CloseSize), TitleSize * 1.6f)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
        });
        return title.AddComponent(new Label(text, TitleSize) { Color = TextColor });
    }

    /// <summary>The round close button, in the panel's top right corner.</summary>
    public SceneObject AddCloseButton(Action onTap)
    {
        var close = Root.AddChild(CloseButtonName);
        close.LocalPosition = new Vector3(-CloseSize * 0.25f, -CloseSize * 0.25f, 0f);
        close.AddComponent(new Widget(CloseSize, CloseSize) { Anchor = Vector2.One, OnTap = onTap });
        close.AddComponent(new Sprite { SpriteId = CloseSprite });
        return close;
    }

    /// <summary>A coloured button with its text in a child named "Label".</summary>
    public SceneObject AddButton(string name, ButtonColor color, string text, Vector2 offset, Action? onTap, float width = ButtonWidth)
    {
        var button = Root.AddChild(name);
        button.LocalPosition = new Vector3(offset, 0f);
        button.AddComponent(new Widget(width, ButtonHeight) { OnTap = onTap, BlocksTaps = true });
        button.AddComponent(new Sprite { SpriteId = SpriteOf(color), SliceBorder = ButtonSliceBorder });

        var label = button.AddChild(LabelName);
        label.LocalPosition = new Vector3(0f, 6f, 0f);
        label.AddComponent(new Widget(width - 2f * Margin, ButtonHeight));
        label.AddComponent(new Label(text, ButtonTextSize)
        {
            Color = ButtonTextColor,
            OutlineColor = ButtonTextOutline,
            OutlineWidth = 4f,
        });
        return button;
    }

    public Label AddLabel(string name, string text, Vector2 offset, Vector2 size, float textSize = TextSize)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        return obj.AddComponent(new Label(text, textSize) { Color = TextColor });
    }

    public Sprite AddImage(string name, string spriteId, Vector2 offset, Vector2 size)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        return obj.AddComponent(new Sprite { SpriteId = spriteId });
    }

    /// <summary>A progress bar: the back under a fill (child "Fill") whose FillAmount is the progress.</summary>
    public Sprite AddBar(string name, Vector2 offset, float width)
    {
        var bar = Root.AddChild(name);
        bar.LocalPosition = new Vector3(offset, 0f);
        bar.AddComponent(new Widget(width, BarHeight));
        bar.AddComponent(new Sprite { SpriteId = BarBackSprite });
        var fill = bar.AddChild("Fill");
        fill.AddComponent(new Widget(width, BarHeight));
        return fill.AddComponent(new Sprite { SpriteId = BarFillSprite });
    }

    public static string SpriteOf(ButtonColor color) => color switch
    {
        ButtonColor.Green => "ui/button_green",
        ButtonColor.Red => "ui/button_red",
        _ => "ui/button_blue",
    };
}
