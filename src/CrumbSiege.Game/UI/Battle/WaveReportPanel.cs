/*
 * Shows a snapshot of the battle's income: a bar chart with a summary line, the tower with the
 * most damage, and three multiplier rows. `Create` lays out empty labels once and subscribes
 * `Refresh` to the popup's show event; `Refresh` then reads the ledger, the tower spots and the
 * multiplier delegate and rewrites the texts. Nothing here polls, so the texts stay as they were
 * filled until `Refresh` runs again.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// Why the income is what it is: the coins per minute that kills paid in the latest waves (the
/// drone's and other payments are not the battle's steady income and are left out), the tower
/// that dealt the most damage, and the multipliers on every kill's reward. Opened from the wave bar; it holds the
/// battle while open, and is filled when it opens.
/// </summary>
public sealed class WaveReportPanel : Popup
{
    public static readonly Vector2 PanelSize = new(960f, 1240f);
    public const string TitleText = "WAVE REPORT";
    public const string ChartCaption = "KILL COINS PER MINUTE, BY WAVE";
    public const string BestTowerCaption = "BEST TOWER";
    public const string MultipliersCaption = "MULTIPLIERS";
    public const string NoBestTowerText = "No damage dealt yet";
    public const string CupcakesRowName = "Cupcakes";
    public const string CardsRowName = "Cards";
    public const string CardsCaption = "Cards, all enemies";
    public const string EventRowName = "Event";
    public const string NoEventText = "none";
    public const float RowHeight = 70f;

    /// <summary>
    /// The tallest bar rises 250 units from here to 340, and the chart's back spans 20 to 400. The
    /// average line, centred at -25 and 70 high, ends at 10, just under that back; moving the
    /// baseline means moving its neighbours too.
    /// </summary>
    private const float ChartBaseline = 90f;
    private const float TextSize = 44f;
    private const float CaptionSize = 40f;
    private static readonly Color CaptionColor = Color.FromHex("#9a4a1c");

    private readonly WaveIncomeLedger ledger;
    private readonly IReadOnlyList<TowerSpot> spots;
    /// <summary>
    /// A delegate rather than a value, so each `Refresh` reads the current multipliers instead of
    /// those in force when the panel was built.
    /// </summary>
    private readonly Func<IncomeMultipliers> multipliers;
    /// <summary>
    /// This and the labels below stay null until `Create` assigns them, since they are built after
    /// the panel component; `Refresh` and the text properties need them set.
    /// </summary>
    private WaveIncomeChart chart = null!;
    private Label average = null!;
    private Label bestTower = null!;
    private Label cupcakesCaption = null!;
    private Label cupcakes = null!;
    private Label cards = null!;
    private Label eventValue = null!;

    private WaveReportPanel(UiContext ui, WaveIncomeLedger ledger, IReadOnlyList<TowerSpot> spots, Func<IncomeMultipliers> multipliers)
        : base(ui, PopupFlags.For(PanelSlot.WaveReport))
    {
        this.ledger = ledger;
        this.spots = spots;
        this.multipliers = multipliers;
    }

    public WaveIncomeChart Chart => chart;

    public string AverageShown => average.Text;

    public string BestTowerShown => bestTower.Text;

    public string CupcakesCaptionShown => cupcakesCaption.Text;

    public string CupcakesShown => cupcakes.Text;

    public string CardsShown => cards.Text;

    public string EventShown => eventValue.Text;

    /// <param name="multipliers">Reads the multipliers in force when the panel opens.</param>
    public static WaveReportPanel Create(SceneObject parent, UiContext ui, WaveIncomeLedger ledger, IReadOnlyList<TowerSpot> spots, Func<IncomeMultipliers> multipliers)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.WaveReport), PanelSize);
        var panel = builder.Root.AddComponent(new WaveReportPanel(ui, ledger, spots, multipliers));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);

        Caption(builder, "ChartCaption", ChartCaption, 430f);
        panel.chart = new WaveIncomeChart(builder, ChartBaseline);
        panel.average = builder.AddLabel("Average", "", new Vector2(0f, -25f), new Vector2(860f, RowHeight), 40f);

        Caption(builder, "BestTowerCaption", BestTowerCaption, -110f);
        panel.bestTower = builder.AddLabel("BestTower", "", new Vector2(0f, -170f), new Vector2(860f, RowHeight), TextSize);

        // The rows step down by `RowHeight`: -325, -395, -465. Only the cupcake row keeps its
        // caption label, because that caption carries a count that `Refresh` rewrites; the other
        // two captions are fixed.
        Caption(builder, "MultipliersCaption", MultipliersCaption, -260f);
        (panel.cupcakesCaption, panel.cupcakes) = Row(builder, CupcakesRowName, CupcakesRowName, -325f);
        (_, panel.cards) = Row(builder, CardsRowName, CardsCaption, -325f - RowHeight);
        (_, panel.eventValue) = Row(builder, EventRowName, EventRowName, -325f - 2f * RowHeight);
        // Subscribed after every label exists, because `Refresh` writes to all of them.
        panel.OnShow += panel.Refresh;
        return panel;
    }

    /// <summary>Fills the panel from the battle as it stands.</summary>
    public void Refresh()
    {
        chart.Show(ledger);
        average.Text = AverageText(ledger);
        // With no best tower found, the null result fails the pattern and the fallback text is
        // shown instead.
        bestTower.Text = BestTower.Find(spots) is { } best
            ? string.Format(CultureInfo.InvariantCulture, "{0} on spot {1}: {2} damage", TowerProps.Name(best.Kind), best.SpotNumber, NumberFormatter.FormatWhole(best.Damage))
            : NoBestTowerText;

        // Read once, so all three rows come from the same set of multipliers.
        var now = multipliers();
        cupcakesCaption.Text = string.Format(CultureInfo.InvariantCulture, "Cupcakes ({0})", now.Cupcakes);
        cupcakes.Text = Factor(now.CupcakeFactor);
        cards.Text = Factor(now.CardFactor);
        // The unit depends on the kind of change: multiplying by 1.5 reads "×1.50", adding -0.5
        // reads "-0.5 coins per kill", and an override of 3 reads "3 coins per kill". For
        // additions the sign is written separately from the absolute value, so gains get an
        // explicit plus.
        eventValue.Text = EventText(now.Event);
    }

    /// <summary>"×1.25": a multiplier with two decimals.</summary>
    public static string Factor(float value) => "\u00d7" + value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>What the event does to a kill's base reward, or "none".</summary>
    public static string EventText(EventEarnings earnings) => earnings.Change switch
    {
        EarningsChange.Multiply => Factor(earnings.Value),
        EarningsChange.Add => (earnings.Value < 0f ? "-" : "+") + Math.Abs(earnings.Value).ToString("0.##", CultureInfo.InvariantCulture) + " coins per kill",
        EarningsChange.Override => earnings.Value.ToString("0.##", CultureInfo.InvariantCulture) + " coins per kill",
        _ => NoEventText,
    };

    /// <summary>
    /// Takes the rate from the ledger's combined entry rather than averaging the bars' rates here.
    /// An empty ledger gives an empty line, leaving the chart's own message to explain; one wave
    /// reads "over the last wave", three read "over the last 3 waves".
    /// </summary>
    private static string AverageText(WaveIncomeLedger ledger)
    {
        if (ledger.Count == 0)
        {
            return "";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0} coins a minute over the last {1}", NumberFormatter.Format(ledger.Combined().CoinsPerMinute),
            ledger.Count == 1 ? "wave" : ledger.Count.ToString(CultureInfo.InvariantCulture) + " waves");
    }

    private static void Caption(PanelBuilder builder, string name, string text, float y) =>
        builder.AddLabel(name, text, new Vector2(0f, y), new Vector2(860f, RowHeight), CaptionSize).Color = CaptionColor;

    /// <summary>
    /// Caption and value sit side by side without overlapping: the caption covers x from -420 to 60
    /// and the value 70 to 430, aligned to their outer edges. The name gets the suffixes "Name" and
    /// "Value" to keep the two objects distinct.
    /// </summary>
    private static (Label Caption, Label Value) Row(PanelBuilder builder, string name, string text, float y)
    {
        var caption = builder.AddLabel(name + "Name", text, new Vector2(-180f, y), new Vector2(480f, RowHeight), TextSize);
        caption.Alignment = TextAlignment.Left;
        var value = builder.AddLabel(name + "Value", "", new Vector2(250f, y), new Vector2(360f, RowHeight), TextSize);
        value.Alignment = TextAlignment.Right;
        return (caption, value);
    }
}
