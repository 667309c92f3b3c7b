/*
 * Builds a reward tile once in the constructor and repaints it with each Show. Show compares the
 * reward's day with the current day to set State, and the frame, greyscale and opacity follow from
 * that. LoginStreakPopup keeps one tile per place in the cycle, hides those without a reward and
 * looks for the Current one to animate.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.UI.Streak;

/// <summary>One tile of the streak popup: the reward's picture, its amount and its day, looking collected, current or later.</summary>
public sealed class DailyRewardView
{
    public static readonly Vector2 TileSize = new(200f, 250f);
    public const string CurrentFrameSprite = "ui/button_green";
    public const string FrameSprite = "ui/button_blue";
    public const float CollectedAlpha = 0.5f;

    private readonly Sprite frame;
    private readonly Sprite icon;
    private readonly Label amount;
    private readonly Label dayLabel;

    public DailyRewardView(SceneObject parent, int position, Vector2 offset)
    {
        // The position only names the object; the day shown comes from the reward passed to Show.
        Root = parent.AddChild("Reward" + position.ToString(CultureInfo.InvariantCulture));
        Root.LocalPosition = new Vector3(offset, 0f);
        Root.AddComponent(new Widget(TileSize.X, TileSize.Y));
        frame = Root.AddComponent(new Sprite { SpriteId = FrameSprite, SliceBorder = PanelBuilder.ButtonSliceBorder });
        var iconObject = Root.AddChild("Icon");
        iconObject.LocalPosition = new Vector3(0f, 10f, 0f);
        iconObject.AddComponent(new Widget(120f, 120f));
        icon = iconObject.AddComponent(new Sprite());
        amount = AddLabel("Amount", -80f, 40f);
        dayLabel = AddLabel("Day", 95f, 36f);
    }

    public SceneObject Root { get; }

    /// <summary>
    /// Reads Collected until the first Show, as that is the enum's zero value.
    /// </summary>
    public DailyRewardState State { get; private set; }

    public string AmountText => amount.Text;

    /// <summary>How opaque the tile is drawn: half for a collected day.</summary>
    public float Alpha => frame.Alpha;

    /// <summary>Shows the reward as it stands against the current streak day.</summary>
    public void Show(DailyRewardItem reward, int currentDay)
    {
        // With currentDay 3, day 2 is Collected, day 3 Current and day 4 Later.
        State = reward.Day < currentDay ? DailyRewardState.Collected : reward.Day == currentDay ? DailyRewardState.Current : DailyRewardState.Later;
        var art = RewardIcons.For(new RewardItem { ItemType = reward.ItemType, SubType = reward.SubType, Amount = reward.Amount }, 0);
        // A tower reward uses the tower's head sprite in place of the general icon.
        icon.SpriteId = art.Tower is { } tower ? TowerArtIcon(tower) : art.Icon;
        // A single item shows no number; only amounts from 2 up are written.
        amount.Text = reward.Amount > 1 ? NumberFormatter.Format(reward.Amount) : "";
        dayLabel.Text = "Day " + reward.Day.ToString(CultureInfo.InvariantCulture);
        frame.SpriteId = State == DailyRewardState.Current ? CurrentFrameSprite : FrameSprite;
        // Later tiles are grey at full opacity, while collected ones keep their colour at half, so
        // the two stay distinct. Both values are set on each call, which clears the look of an
        // earlier state.
        var greyed = State == DailyRewardState.Later;
        var alpha = State == DailyRewardState.Collected ? CollectedAlpha : 1f;
        foreach (var sprite in new[] { frame, icon })
        {
            sprite.Greyscale = greyed;
            sprite.Alpha = alpha;
        }

        amount.Alpha = alpha;
        dayLabel.Alpha = alpha;
        // The popup punches the current tile's scale, so a repaint puts it back to full size.
        Root.LocalScale = Vector2.One;
    }

    /// <summary>
    /// Gives an empty sprite id when the tower has no art.
    /// </summary>
    private static string TowerArtIcon(Config.TowerType tower) => Towers.TowerArt.Get(tower)?.HeadSprite ?? "";

    private Label AddLabel(string name, float y, float size)
    {
        var obj = Root.AddChild(name);
        obj.LocalPosition = new Vector3(0f, y, 0f);
        // The box is 1.4 times the text size, so 40 gives a height of 56.
        obj.AddComponent(new Widget(TileSize.X, size * 1.4f));
        return obj.AddComponent(new Label("", size)
        {
            Color = Color.FromHex("#fff8ec"),
            OutlineColor = Color.FromHex("#4a2a14"),
            OutlineWidth = 3f,
        });
    }
}
