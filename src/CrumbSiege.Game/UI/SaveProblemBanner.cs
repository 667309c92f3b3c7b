using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A small ribbon near the top that tells the player, once, that progress cannot be saved and why;
/// it pops in, stays a few seconds and shrinks away, and never takes taps. The game keeps retrying.
/// </summary>
public sealed class SaveProblemBanner
{
    public const string ObjectName = "SaveProblemBanner";
    public const string TextFormat = "Progress cannot be saved: {0}";
    public const string SpriteId = "ui/banner";
    public const float ShowTime = 6f;
    public const float PopTime = 0.25f;

    public static readonly Vector2 Size = new(960f, 170f);
    public static readonly Vector2 Offset = new(0f, 560f);

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color TextOutline = Color.FromHex("#4a2a14");

    private readonly PoppingBanner banner;
    private readonly Label label;
    private readonly Func<string?> takeNotice;

    private SaveProblemBanner(PoppingBanner banner, Label label, Func<string?> takeNotice)
    {
        this.banner = banner;
        this.label = label;
        this.takeNotice = takeNotice;
    }

    public bool IsShowing => banner.IsShowing;

    public string Text => label.Text;

    /// <param name="takeNotice">The cause of a save problem the player has not been told of yet, or nothing.</param>
    public static SaveProblemBanner Create(SceneObject canvas, Func<string?> takeNotice)
    {
        var root = canvas.AddChild(ObjectName);
        root.SetActive(false);
        root.LocalPosition = new Vector3(Offset, 0f);
        root.LocalScale = Vector2.Zero;
        root.AddComponent(new Widget(Size.X, Size.Y));
        root.AddComponent(new Sprite { SpriteId = SpriteId });
        var text = root.AddChild("Text");
        text.LocalPosition = new Vector3(0f, 8f, 0f);
        text.AddComponent(new Widget(Size.X * 0.82f, 90f));
        var label = text.AddComponent(new Label("", 40f) { Color = TextColor, OutlineColor = TextOutline, OutlineWidth = 4f });
        return new SaveProblemBanner(new PoppingBanner(root, ShowTime, PopTime), label, takeNotice);
    }

    /// <summary>Every frame with the real frame time: shows a new notice, pops in and out.</summary>
    public void Update(float realDeltaTime)
    {
        if (takeNotice() is { } cause)
        {
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, TextFormat, cause);
            banner.Start();
        }

        banner.Step(realDeltaTime);
    }
}
