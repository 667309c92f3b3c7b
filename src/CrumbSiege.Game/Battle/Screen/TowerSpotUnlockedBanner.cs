using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Builds the "new tower spot" ribbon, and shows it once a wave's reward has opened a spot and the
/// reward popup (if one announced it) is out of the way. A tap on the ribbon closes it early.
/// </summary>
public sealed class TowerSpotUnlockedBanner
{
    public const string ObjectName = "TowerSpotUnlocked";
    public const string Text = "New Tower Spot!";
    public const string SubText = "Tap it to build a tower";

    public static readonly Vector2 Size = new(1000f, 222f);
    public static readonly Vector2 Offset = new(0f, 260f);

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color TextOutline = Color.FromHex("#4a2a14");

    private readonly UIManager ui;
    private bool due;

    private TowerSpotUnlockedBanner(UnlockedTowerSpot banner, UIManager ui)
    {
        Banner = banner;
        this.ui = ui;
    }

    public UnlockedTowerSpot Banner { get; }

    public bool IsShowing => Banner.IsShowing;

    public static TowerSpotUnlockedBanner Create(SceneObject parent, UIManager ui)
    {
        var root = parent.AddChild(ObjectName);
        root.LocalPosition = new Vector3(Offset, 0f);
        var widget = root.AddComponent(new Widget(Size.X, Size.Y) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = "ui/banner" });
        AddText(root, "Title", Text, new Vector2(0f, 30f), 64f);
        AddText(root, "Hint", SubText, new Vector2(0f, -40f), 36f);

        var bar = root.AddChild("DismissTimer");
        bar.LocalPosition = new Vector3(0f, -Size.Y / 2f - 20f, 0f);
        bar.AddComponent(new Widget(500f, 40f));
        bar.AddComponent(new Sprite { SpriteId = "ui/bar_back" });
        var fill = bar.AddChild("Fill");
        fill.AddComponent(new Widget(500f, 40f));
        var fillSprite = fill.AddComponent(new Sprite { SpriteId = "ui/bar_fill" });

        var banner = root.AddComponent(new UnlockedTowerSpot(fillSprite));
        widget.OnTap = banner.Dismiss;
        root.SetActive(false);
        return new TowerSpotUnlockedBanner(banner, ui);
    }

    /// <summary>A spot has just opened: the ribbon shows as soon as no popup is up.</summary>
    public void Announce() => due = true;

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        if (due && !ui.IsPopupVisible() && !ui.IsPopupAnimating())
        {
            due = false;
            Banner.Show(null);
        }
        else if (Banner.IsShowing && ui.UIShouldPauseGame())
        {
            // A panel opened over the ribbon (drawn above the popups) would be hidden behind it.
            Banner.Dismiss();
        }

        Banner.UpdateBanner(realDeltaTime);
    }

    private static void AddText(SceneObject root, string name, string text, Vector2 offset, float size)
    {
        var obj = root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(Size.X * 0.78f, size * 1.6f));
        obj.AddComponent(new Label(text, size) { Color = TextColor, OutlineColor = TextOutline, OutlineWidth = size / 12f });
    }
}
