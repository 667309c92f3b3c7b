using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A hint banner: a ribbon with one line of text, above the middle of the screen, clear of the recipe
/// and the bottom buttons. It grows in over its first quarter second, stays, shrinks away over its
/// last and switches itself off, two seconds in all, in real time.
/// </summary>
public sealed class PoppingBanner
{
    public const string SpriteId = "ui/banner";
    public const string TextName = "Text";
    public const float ShowTime = 2f;
    public const float PopTime = 0.25f;

    public static readonly Vector2 Size = new(1000f, 222f);
    public static readonly Vector2 Offset = new(0f, 260f);

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color TextOutline = Color.FromHex("#4a2a14");

    private readonly SceneObject root;
    private readonly float showTime;
    private float timer;

    private PoppingBanner(SceneObject root, Label label, float showTime)
    {
        this.root = root;
        Label = label;
        this.showTime = showTime;
    }

    public SceneObject Root => root;

    public Label Label { get; }

    public bool IsShowing => root.ActiveSelf;

    /// <summary>Seconds it still shows.</summary>
    public float TimeLeft => timer;

    /// <summary>
    /// Makes the banner, hidden at scale 0, under <paramref name="parent"/> (a full-canvas object).
    /// Without <paramref name="onTap"/> it still takes taps, so none reach what lies under it. A
    /// longer text may ask for a longer <paramref name="showTime"/> than the hints' two seconds.
    /// </summary>
    public static PoppingBanner Create(SceneObject parent, string name, float textSize, Action? onTap = null, float showTime = ShowTime)
    {
        var root = parent.AddChild(name);
        root.SetActive(false);
        root.LocalPosition = new Vector3(Offset, 0f);
        root.LocalScale = Vector2.Zero;
        root.AddComponent(new Widget(Size.X, Size.Y) { BlocksTaps = onTap is null, OnTap = onTap });
        root.AddComponent(new Sprite { SpriteId = SpriteId });

        // The ribbon's band sits a little above the picture's middle.
        var text = root.AddChild(TextName);
        text.LocalPosition = new Vector3(0f, 11f, 0f);
        text.AddComponent(new Widget(Size.X * 0.78f, 110f));
        var label = text.AddComponent(new Label("", textSize) { Color = TextColor, OutlineColor = TextOutline, OutlineWidth = 5f });
        return new PoppingBanner(root, label, showTime);
    }

    public void Start()
    {
        timer = showTime;
        root.SetActive(true);
    }

    /// <summary>Closes it at once.</summary>
    public void Hide()
    {
        timer = 0f;
        root.SetActive(false);
        root.LocalScale = Vector2.Zero;
    }

    /// <summary>Every frame with the real frame time; true in the frame in which it closes by itself.</summary>
    public bool Step(float realDeltaTime)
    {
        if (!IsShowing)
        {
            return false;
        }

        timer -= realDeltaTime;
        var scale = Math.Clamp(MathF.Min(showTime - timer, timer) / PopTime, 0f, 1f);
        root.LocalScale = new Vector2(scale, scale);
        if (timer > 0f)
        {
            return false;
        }

        Hide();
        return true;
    }
}
