using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The hint that something opens at a later wave: a ribbon that pops in, stays and shrinks away,
/// two seconds in all. While it shows, the battlefield does not read taps.
/// </summary>
public sealed class ReachWaveToUnlock
{
    public const string ObjectName = "ReachWaveToUnlock";
    public const string TextName = "Text";
    public const string CompleteWaveText = "Complete Wave {0} to Unlock";
    public const string ReachWaveText = "Reach Wave {0} to Unlock";
    public const string SpriteId = "ui/banner";
    public const float ShowTime = 2f;
    public const float PopTime = 0.25f;

    public static readonly Vector2 Size = new(1000f, 222f);
    public static readonly Vector2 Offset = new(0f, 260f);

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color TextOutline = Color.FromHex("#4a2a14");

    private readonly UiContext ui;
    private readonly Label label;
    private readonly PoppingBanner banner;

    private ReachWaveToUnlock(SceneObject root, Label label, UiContext ui)
    {
        banner = new PoppingBanner(root, ShowTime, PopTime);
        this.label = label;
        this.ui = ui;
    }

    public SceneObject Root => banner.Root;

    public bool IsShowing => banner.IsShowing;

    public string Text => label.Text;

    public static ReachWaveToUnlock Create(SceneObject parent, UiContext ui)
    {
        var root = parent.AddChild(ObjectName);
        root.SetActive(false);
        root.LocalPosition = new Vector3(Offset, 0f);
        root.LocalScale = Vector2.Zero;
        root.AddComponent(new Widget(Size.X, Size.Y) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = SpriteId });
        var text = root.AddChild(TextName);
        text.LocalPosition = new Vector3(0f, 11f, 0f);
        text.AddComponent(new Widget(Size.X * 0.78f, 110f));
        var label = text.AddComponent(new Label("", 60f) { Color = TextColor, OutlineColor = TextOutline, OutlineWidth = 5f });
        return new ReachWaveToUnlock(root, label, ui);
    }

    /// <summary>Shows "Complete Wave {0} to Unlock" with the wave number.</summary>
    public void ShowCompleteWave(int waveNumber) => Show(CompleteWaveText, waveNumber);

    /// <summary>Shows "Reach Wave {0} to Unlock" with the wave number.</summary>
    public void ShowReachWave(int waveNumber) => Show(ReachWaveText, waveNumber);

    public void Hide() => banner.Hide();

    /// <summary>Every frame with the real frame time: the pop in and out, and the close.</summary>
    public void UpdateBanner(float realDeltaTime) => banner.Step(realDeltaTime);

    private void Show(string format, int waveNumber)
    {
        label.Text = string.Format(CultureInfo.InvariantCulture, format, waveNumber);
        banner.Start();
        ui.Audio.PlaySound(Popup.ToggleSound);
    }
}
