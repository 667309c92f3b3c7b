using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The small widget beside the selected tower that cycles its targeting mode with two arrows:
/// Weak, First, Last, Strong and round again. The area kinds are fixed to All and show no arrows.
/// The panels tell it which tower is selected and whether their panel sits above the tower.
/// </summary>
public sealed class TargetPriority
{
    public const string ObjectName = "TargetPriority";
    public const string LeftButtonName = "LeftButton";
    public const string RightButtonName = "RightButton";
    public const string ModeTextName = "ModeText";
    public const float Width = 380f;
    public const float Height = 100f;
    public const float ButtonWidth = 82f;

    /// <summary>World offsets of the widget from the tower: above it when the panel shows above the tower, else below.</summary>
    public static readonly Vector2 OffsetWhenPanelAbove = new(0f, 1f);
    public static readonly Vector2 OffsetWhenPanelBelow = new(0f, -0.75f);

    /// <summary>The four modes the arrows cycle through; All is never reached by cycling.</summary>
    private const int CycledModes = 4;

    private static readonly string[] ModeNames = Enum.GetNames<TowerTargetMode>();

    private readonly Camera2D camera;
    private readonly SceneObject root;
    private readonly SceneObject leftButton;
    private readonly SceneObject rightButton;
    private readonly Label towerTargetModeText;

    public TargetPriority(Scene scene)
    {
        camera = scene.Camera;
        root = scene.Canvas.AddChild(ObjectName);
        // A tap between the arrows is the widget's too, not the battlefield's under it.
        root.AddComponent(new Widget(Width, Height) { Anchor = Vector2.Zero, BlocksTaps = true });
        root.AddComponent(new Sprite("ui/hud_pill", 0f) { SliceBorder = 0.5f });
        leftButton = Arrow(LeftButtonName, "ui/arrow_left", 0f, UIEvent_LeftButton);
        rightButton = Arrow(RightButtonName, "ui/arrow_right", 1f, UIEvent_RightButton);
        var text = root.AddChild(ModeTextName);
        text.AddComponent(new Widget(Width - (2f * ButtonWidth), Height));
        towerTargetModeText = text.AddComponent(new Label("", 44f) { Color = Color.FromHex("#fff4dc"), OutlineColor = Color.FromHex("#4a2a14"), OutlineWidth = 3f });
        root.SetActive(false);
    }

    /// <summary>The tower whose mode the arrows change; none hides the widget.</summary>
    public Tower? SelectedTower { get; private set; }

    /// <summary>Whether the upgrade panel shows above the tower (the widget then goes above the tower too).</summary>
    public bool ShowAtTop { get; private set; }

    public SceneObject Root => root;

    public Label ModeText => towerTargetModeText;

    public bool ArrowsShown => leftButton.ActiveSelf && rightButton.ActiveSelf;

    /// <summary>The scene's instance, registered by the battle set-up.</summary>
    public static TargetPriority Get() => ServiceRegistry.Get<TargetPriority>();

    /// <summary>The next mode in the cycle; All stays All.</summary>
    public static TowerTargetMode Next(TowerTargetMode mode, int direction)
    {
        if (mode == TowerTargetMode.All)
        {
            return mode;
        }

        var next = (((int)mode + direction) % CycledModes + CycledModes) % CycledModes;
        return (TowerTargetMode)next;
    }

    /// <summary>A tower was selected (none: deselected); the widget follows it from now on.</summary>
    public void Select(Tower? tower, bool showAtTop)
    {
        SelectedTower = tower;
        ShowAtTop = showAtTop;
        Refresh();
    }

    /// <summary>Cycles the tower's mode by one step; the change applies from the next frame.</summary>
    public void ToggleTargetMode(Tower tower, int direction) => tower.TargetMode = Next(tower.TargetMode, direction);

    public void UIEvent_LeftButton() => Toggle(-1);

    public void UIEvent_RightButton() => Toggle(1);

    /// <summary>Every frame: shows the selected tower's mode beside it.</summary>
    public void Refresh()
    {
        if (SelectedTower is not { TowerView: { } view } tower)
        {
            if (root.ActiveSelf)
            {
                root.SetActive(false);
            }

            return;
        }

        root.SetActive(true);
        var arrows = tower.TargetMode != TowerTargetMode.All;
        leftButton.SetActive(arrows);
        rightButton.SetActive(arrows);
        towerTargetModeText.Text = ModeNames[(int)tower.TargetMode];
        var anchor = view.Owner.Position2 + (ShowAtTop ? OffsetWhenPanelAbove : OffsetWhenPanelBelow);
        var point = camera.WorldToCanvas(anchor);
        root.LocalPosition = new Vector3(point, 0f);
    }

    private void Toggle(int direction)
    {
        if (SelectedTower is not { } tower)
        {
            return;
        }

        ToggleTargetMode(tower, direction);
        GameAudio.Play(TowerSounds.ButtonToggle);
        Refresh();
    }

    private SceneObject Arrow(string name, string sprite, float side, Action onTap)
    {
        var arrow = root.AddChild(name);
        arrow.AddComponent(new Widget(ButtonWidth, Height) { Anchor = new Vector2(side, 0.5f), Pivot = new Vector2(side, 0.5f), OnTap = onTap });
        arrow.AddComponent(new Sprite(sprite, 0f));
        return arrow;
    }
}
