/*
 * Builds one fixed-size row under a list's parent object and keeps it in step with a single
 * achievement. The constructor lays out the parts and fills in what it writes only once: icon,
 * title and reward. Description, bar fill and the claim button's state are left to Refresh, so
 * call that after construction and again whenever the achievement's progress or unlocked state
 * changes. A tap on the button only calls the claim callback; the row does not redraw itself
 * afterwards.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Progress;

/// <summary>One entry of the achievements list: icon, title, reward, progress bar, what remains and the claim button.</summary>
public sealed class AchievementRow
{
    public const float Height = 124f;
    public const float Width = 900f;
    public const string ClaimButtonName = "ClaimButton";

    /// <summary>The four families' pictures, in bronze, silver and gold.</summary>
    private static readonly string[] FamilyIcons = ["icons/star", "icons/video_ad", "icons/achievements", "icons/chest_small"];

    private static readonly Color[] MedalTints = [Color.FromHex("#d08a4a"), Color.FromHex("#c8d0d8"), Color.FromHex("#ffd040")];
    private static readonly Color TextColor = Color.FromHex("#4a2a14");
    private static readonly Color SuccessColor = Color.FromHex("#2e8b3a");

    private readonly Achievement achievement;
    private readonly Label description;
    private readonly Sprite fill;
    private readonly Widget claimWidget;
    private readonly Sprite claimFace;
    private readonly SceneObject claimButton;

    /// <summary>
    /// Offsets are measured from the row's middle, so x runs from -450 to 450; y places the whole
    /// row within its parent.
    /// </summary>
    public AchievementRow(SceneObject parent, Achievement achievement, float y, Action<Achievement, SceneObject> claim)
    {
        this.achievement = achievement;
        Root = parent.AddChild(achievement.Title.Replace(' ', '_'));
        Root.LocalPosition = new Vector3(0f, y, 0f);
        Root.AddComponent(new Widget(Width, Height));

        var icon = Add("Icon", new Vector2(-Width / 2f + 60f, 0f), new Vector2(96f, 96f));
        // Icon numbers run through three medals per family: 7 gives family 7 / 3 = 2
        // (icons/achievements) and medal 7 % 3 = 1 (silver). From 12 on, the families start over.
        icon.AddComponent(new Sprite
        {
            SpriteId = FamilyIcons[achievement.Icon / 3 % FamilyIcons.Length],
            Tint = MedalTints[achievement.Icon % 3],
        });
        AddLabel("Title", achievement.Title, new Vector2(-110f, 30f), new Vector2(420f, 50f), 40f);
        description = AddLabel("Description", "", new Vector2(-110f, -12f), new Vector2(420f, 40f), 32f);

        var bar = Add("Bar", new Vector2(-110f, -46f), new Vector2(420f, 22f));
        bar.AddComponent(new Sprite { SpriteId = PanelBuilder.BarBackSprite });
        // Fill has the same size as its bar, so a FillAmount of 1 covers the background exactly.
        var fillObject = bar.AddChild("Fill");
        fillObject.AddComponent(new Widget(420f, 22f));
        fill = fillObject.AddComponent(new Sprite { SpriteId = PanelBuilder.BarFillSprite });

        var reward = Add("Reward", new Vector2(190f, 0f), new Vector2(120f, 60f));
        reward.AddComponent(new Label(NumberFormatter.Format(achievement.Reward), 40f) { Color = TextColor });
        Add("Gem", new Vector2(265f, 0f), new Vector2(50f, 50f)).AddComponent(new Sprite { SpriteId = CoinIcon.Hard });

        var button = Root.AddChild(ClaimButtonName);
        button.LocalPosition = new Vector3(Width / 2f - 85f, 0f, 0f);
        claimFace = button.AddComponent(new Sprite { SpriteId = PanelBuilder.SpriteOf(ButtonColor.Green), SliceBorder = PanelBuilder.ButtonSliceBorder });
        // The callback gets the button object along with the achievement, so the caller knows
        // which row's button was tapped.
        claimWidget = button.AddComponent(new Widget(160f, 96f) { OnTap = () => claim(achievement, button), BlocksTaps = true });
        var text = button.AddChild(PanelBuilder.LabelName);
        text.AddComponent(new Widget(140f, 80f));
        text.AddComponent(new Label("CLAIM", 36f) { Color = Color.FromHex("#fff8ec"), OutlineColor = TextColor, OutlineWidth = 3f });
        // Added once here, 12 units larger than the button each way; Refresh switches it through
        // LockedLook.Set.
        LockedLook.Add(button, new Vector2(172f, 108f), 56f);
        claimButton = button;
    }

    public SceneObject Root { get; }

    public bool ClaimEnabled => claimWidget.Interactable;

    /// <summary>Not reached yet: the claim button wears the locked shape.</summary>
    public bool LockedShown => LockedLook.IsShown(claimButton);

    public string DescriptionText => description.Text;

    public float BarFill => fill.FillAmount;

    public void Refresh()
    {
        description.Text = achievement.DescriptionText;
        // The colour compares the progress counts, while the button below goes by Unlocked.
        description.Color = achievement.CurrentProgression >= achievement.MaxProgression ? SuccessColor : TextColor;
        fill.FillAmount = achievement.Fraction;
        // Tap handling, grey face and locked shape follow the same flag; change them together, or
        // the button's look will contradict what a tap does.
        claimWidget.Interactable = achievement.Unlocked;
        claimFace.Greyscale = !achievement.Unlocked;
        LockedLook.Set(claimButton, !achievement.Unlocked);
    }

    private SceneObject Add(string name, Vector2 offset, Vector2 size)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        return obj;
    }

    /// <summary>
    /// Left-aligned text starts at the box's left edge: -110 - 420 / 2 = -320 for title and
    /// description, flush with the bar.
    /// </summary>
    private Label AddLabel(string name, string text, Vector2 offset, Vector2 size, float textSize) =>
        Add(name, offset, size).AddComponent(new Label(text, textSize) { Color = TextColor, Alignment = TextAlignment.Left });
}
