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

    private readonly UiContext ui;
    private PoppingBanner banner = null!;
    private Action? onCloseCallback;

    private ProtectTheRecipe(UiContext ui)
    {
        this.ui = ui;
    }

    public SceneObject Root => banner.Root;

    public bool IsShowing => banner.IsShowing;

    /// <summary>Seconds left before it closes.</summary>
    public float Timer => banner.TimeLeft;

    /// <summary>Makes the banner, hidden at scale 0, under <paramref name="parent"/> (a full-canvas object).</summary>
    public static ProtectTheRecipe Create(SceneObject parent, UiContext ui)
    {
        var hint = new ProtectTheRecipe(ui);
        hint.banner = PoppingBanner.Create(parent, ObjectName, 64f, () => hint.Show(null));
        hint.banner.Label.Text = Text;
        return hint;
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
