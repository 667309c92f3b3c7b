using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The banner across the battle announcing a checkpoint wave or an incoming boss. It stays for
/// <see cref="ShowSeconds"/> of real time, then closes and runs the action it was shown with.
/// </summary>
public sealed class WaveBanner : Component
{
    public const string ObjectName = "WaveBanner";
    public const float ShowSeconds = 2.5f;

    /// <summary>The opening pop plays at this speed.</summary>
    public const float OpeningSpeed = 0.8f;

    public const float OpeningSeconds = 0.4f;
    public const float ClosingSeconds = 0.25f;
    public const string WaveSprite = "ui/banner";
    public const string BossSprite = "ui/boss_banner";
    public const string CheckpointText = "Checkpoint";
    public const string BossText = "Boss";
    public const string IncomingText = "Incoming";

    private static readonly Vector2 WaveSize = new(900f, 200f);
    private static readonly Vector2 BossSize = new(1000f, 240f);

    /// <summary>The boss banner's art centres its text 20 px above the middle.</summary>
    private const float BossTextLift = 20f;

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color OutlineColor = Color.FromHex("#4a2a14");

    private readonly Tweens tweens;
    private Widget widget = null!;
    private Sprite art = null!;
    private Label label = null!;
    private Label labelNumber = null!;
    private float timer;
    private Action? onCloseCallback;
    private bool bossIncoming;
    private bool showing;

    private WaveBanner(Tweens tweens)
    {
        this.tweens = tweens;
    }

    /// <summary>The banner is up: no enemy spawns meanwhile.</summary>
    public bool IsShowing => showing;

    public bool BossIncoming => bossIncoming;

    public string Text => label.Text;

    public string NumberText => labelNumber.Text;

    /// <summary>Builds the banner, hidden, in the upper middle of <paramref name="canvas"/>.</summary>
    public static WaveBanner Create(SceneObject canvas, Tweens tweens)
    {
        var root = canvas.AddChild(ObjectName);
        root.SetActive(false);
        root.LocalPosition = new Vector3(0f, 260f, 0f);
        var banner = root.AddComponent(new WaveBanner(tweens));
        banner.widget = root.AddComponent(new Widget(WaveSize.X, WaveSize.Y));
        banner.art = root.AddComponent(new Sprite { SpriteId = WaveSprite });
        banner.label = AddText(root, "Label", 96f);
        banner.labelNumber = AddText(root, "LabelNumber", 56f);
        banner.Layout(WaveSize, 0f);
        return banner;
    }

    /// <summary>"Wave n" over "Checkpoint".</summary>
    public void SetWaveNumber(int n)
    {
        bossIncoming = false;
        label.Text = "Wave " + n;
        labelNumber.Text = CheckpointText;
        art.SpriteId = WaveSprite;
        Layout(WaveSize, 0f);
    }

    /// <summary>"Boss" over "Incoming", on the boss banner.</summary>
    public void SetBossIncoming()
    {
        bossIncoming = true;
        label.Text = BossText;
        labelNumber.Text = IncomingText;
        art.SpriteId = BossSprite;
        Layout(BossSize, BossTextLift);
    }

    /// <summary>Shows the banner for <see cref="ShowSeconds"/>; <paramref name="closeCallback"/> runs when it closes.</summary>
    public void Show(Action? closeCallback)
    {
        onCloseCallback = closeCallback;
        timer = ShowSeconds;
        showing = true;
        var root = Owner;
        tweens.Kill(root);
        root.SetActive(true);
        root.LocalScale = new Vector2(0.6f);
        tweens.Scale(root, Vector2.One, OpeningSeconds / OpeningSpeed, Ease.BackOut);
    }

    /// <summary>Every frame with the real frame time: counts the banner down and closes it.</summary>
    public void UpdateBanner(float realDeltaTime)
    {
        if (!showing)
        {
            return;
        }

        timer -= realDeltaTime;
        if (timer > 0f)
        {
            return;
        }

        showing = false;
        Close();
        var callback = onCloseCallback;
        onCloseCallback = null;
        callback?.Invoke();
    }

    // Apart from the frame's countdown, so the closing's callback is only made when it closes.
    private void Close()
    {
        var root = Owner;
        tweens.Kill(root);
        tweens.Scale(root, new Vector2(0.6f), ClosingSeconds, Ease.QuadIn).OnComplete(() => root.SetActive(false));
    }

    private static Label AddText(SceneObject root, string name, float size)
    {
        var obj = root.AddChild(name);
        obj.AddComponent(new Widget(860f, size * 1.3f));
        return obj.AddComponent(new Label("", size)
        {
            Color = TextColor,
            OutlineColor = OutlineColor,
            OutlineWidth = 6f,
        });
    }

    private void Layout(Vector2 size, float lift)
    {
        widget.Size = size;
        label.Owner.LocalPosition = new Vector3(0f, lift + 30f, 0f);
        labelNumber.Owner.LocalPosition = new Vector3(0f, lift - 50f, 0f);
    }
}
