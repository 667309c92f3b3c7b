using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Recipe;

/// <summary>
/// The "Protect the Recipe!" hint: a ribbon that pops in, stays for a moment and shrinks away, two
/// seconds in all, then runs the action it was shown with. Tapping it while it shows starts it
/// over. While it shows, the battlefield does not read taps.
/// </summary>
public sealed class ProtectTheRecipe
{
    public const string ObjectName = "ProtectTheRecipe";
    public const string Text = "Protect the Recipe!";
    public const string SpriteId = "ui/banner";
    public const string TextName = "Text";
    public const float ShowTime = 2f;

    /// <summary>The grow-in and the shrink-away each take a quarter second.</summary>
    public const float PopTime = 0.25f;

    public static readonly Vector2 Size = new(1000f, 222f);

    /// <summary>Above the middle of the screen, clear of the recipe and the bottom buttons.</summary>
    public static readonly Vector2 Offset = new(0f, 260f);

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color TextOutline = Color.FromHex("#4a2a14");

    private readonly UiContext ui;
    private readonly Action showAgain;
    private readonly PoppingBanner banner;
    private Action? onCloseCallback;

    private ProtectTheRecipe(SceneObject root, UiContext ui)
    {
        banner = new PoppingBanner(root, ShowTime, PopTime);
        this.ui = ui;
        showAgain = () => Show(null);
    }

    public SceneObject Root => banner.Root;

    public bool IsShowing => banner.IsShowing;

    /// <summary>Seconds left before it closes.</summary>
    public float Timer => banner.TimeLeft;

    /// <summary>Makes the banner, hidden at scale 0, under <paramref name="parent"/> (a full-canvas object).</summary>
    public static ProtectTheRecipe Create(SceneObject parent, UiContext ui)
    {
        var root = parent.AddChild(ObjectName);
        root.SetActive(false);
        root.LocalPosition = new Vector3(Offset, 0f);
        root.LocalScale = Vector2.Zero;
        var banner = new ProtectTheRecipe(root, ui);
        root.AddComponent(new Widget(Size.X, Size.Y) { OnTap = banner.showAgain });
        root.AddComponent(new Sprite { SpriteId = SpriteId });

        // The ribbon's band sits a little above the picture's middle.
        var text = root.AddChild(TextName);
        text.LocalPosition = new Vector3(0f, 11f, 0f);
        text.AddComponent(new Widget(Size.X * 0.78f, 110f));
        text.AddComponent(new Label(Text, 64f) { Color = TextColor, OutlineColor = TextOutline, OutlineWidth = 5f });
        return banner;
    }

    /// <summary>Shows the banner from the start; <paramref name="closeCallback"/> runs when it has closed by itself.</summary>
    public void Show(Action? closeCallback)
    {
        onCloseCallback = closeCallback;
        banner.Start();
        ui.Audio.PlaySound(Popup.ToggleSound);
    }

    /// <summary>Closes it at once, without running the callback.</summary>
    public void Hide() => banner.Hide();

    /// <summary>Every frame with the real frame time: the pop in and out, and the close.</summary>
    public void UpdateBanner(float realDeltaTime)
    {
        if (!banner.Step(realDeltaTime))
        {
            return;
        }

        var callback = onCloseCallback;
        onCloseCallback = null;
        callback?.Invoke();
    }
}
