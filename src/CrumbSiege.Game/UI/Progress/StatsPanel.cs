/*
 * Lays out a two-column table of statistics and fills it from the StatsManager. Create makes a
 * caption and an empty value label per row and keeps the value labels; Refresh later writes the
 * numbers into them. Show calls Refresh only when the panel goes from hidden to visible, so
 * figures that change while it is open stay as they were until Refresh is called again.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.UI.Progress;

/// <summary>The statistics page: every counter, the time played and the date of the first tower.</summary>
public sealed class StatsPanel : Popup
{
    public static readonly Vector2 PanelSize = new(960f, 1400f);
    public const string TitleText = "STATISTICS";
    public const string NeverText = "Never";
    public const float RowHeight = 96f;

    /// <summary>
    /// The order here is the order on the page. Each type may appear once: a second entry would
    /// replace the first one's label in the values dictionary and leave that row blank.
    /// </summary>
    private static readonly (StatType Type, string Name)[] Counters =
    [
        (StatType.WavesCompleted, "Waves Completed"),
        (StatType.HighestWave, "Highest Wave"),
        (StatType.EnemiesKilled, "Enemies Killed"),
        (StatType.TowersUpgraded, "Towers Upgraded"),
        (StatType.HighestTowerLevel, "Highest Tower Level"),
        (StatType.SuperchargesUsed, "Supercharges Used"),
        (StatType.ChestsOpened, "Chests Opened"),
        (StatType.AdsWatched, "Videos Watched"),
        (StatType.Prestiges, "Prestiges"),
        (StatType.Drones, "Drones Caught"),
    ];

    private readonly StatsManager stats;
    private readonly Dictionary<StatType, Label> values = [];
    private Label playTime = null!;
    private Label firstTower = null!;

    private StatsPanel(UiContext ui, StatsManager stats)
        : base(ui, PopupFlags.For(PanelSlot.StatsPanel))
    {
        this.stats = stats;
    }

    /// <summary>
    /// Throws for a type that is not listed in Counters, and gives an empty text before the first
    /// Refresh.
    /// </summary>
    public string ValueText(StatType type) => values[type].Text;

    public string PlayTimeShown => playTime.Text;

    public string FirstTowerShown => firstTower.Text;

    public static StatsPanel Create(SceneObject parent, UiContext ui, StatsManager stats)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.StatsPanel), PanelSize);
        var panel = builder.Root.AddComponent(new StatsPanel(ui, stats));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        // The first row sits at 1400 / 2 - 200 = 500. Ten counters at 96 apart bring y to -460 for
        // the time played, and the first tower's row goes to -556; the panel ends at -700, so
        // there is little room for more rows.
        var y = PanelSize.Y / 2f - 200f;
        foreach (var (type, name) in Counters)
        {
            panel.values[type] = AddRow(builder, type.ToString(), name, y);
            y -= RowHeight;
        }

        panel.playTime = AddRow(builder, "TimePlayed", "Time Played", y);
        panel.firstTower = AddRow(builder, "FirstTower", "First Tower Built", y - RowHeight);
        return panel;
    }

    public override void Show()
    {
        var wasVisible = IsVisible();
        base.Show();
        if (!wasVisible && IsVisible())
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        foreach (var (type, label) in values)
        {
            // Negative counts are raised to 0 first, because casting one to ulong could wrap it
            // into a huge number.
            label.Text = NumberFormatter.Format((ulong)Math.Max(0, stats.GetStat(type)));
        }

        playTime.Text = PlayTimeText.Format(stats.GlobalTimePlayed);
        // An empty text means no tower has been placed yet.
        firstTower.Text = stats.FirstTowerPlaced.Length > 0 ? stats.FirstTowerPlaced : NeverText;
    }

    private static Label AddRow(PanelBuilder builder, string name, string text, float y)
    {
        var caption = builder.AddLabel(name + "Name", text, new Vector2(-170f, y), new Vector2(520f, RowHeight), 42f);
        caption.Alignment = TextAlignment.Left;
        var value = builder.AddLabel(name + "Value", "", new Vector2(260f, y), new Vector2(320f, RowHeight), 42f);
        value.Alignment = TextAlignment.Right;
        return value;
    }
}
