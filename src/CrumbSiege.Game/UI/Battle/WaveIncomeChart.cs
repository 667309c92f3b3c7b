using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// Coins per minute of the latest finished waves as bars, oldest on the left: each column has its
/// rate over the bar and its wave number under it; the highest rate makes the tallest bar.
/// Offsets are canvas units from the centre of the panel it is built in.
/// </summary>
public sealed class WaveIncomeChart
{
    public const string BarSprite = "ui/chart_bar";
    public const string BackSprite = "ui/chart_back";
    public const string ColumnName = "Column";
    public const string BarName = "Bar";
    public const string RateName = "Rate";
    public const string WaveName = "Wave";
    public const string EmptyText = "Finish a wave to see its income";
    public const float ColumnWidth = 84f;
    public const float BarWidth = 60f;
    public const float MaxBarHeight = 250f;

    /// <summary>The least height of a bar with any coins, enough for its rounded ends.</summary>
    public const float MinBarHeight = 40f;

    private const float BarSliceBorder = 0.2f;
    private const float BackSliceBorder = 0.15f;
    private const float LabelHeight = 44f;
    private const float RateTextSize = 38f;
    private const float WaveTextSize = 36f;

    /// <summary>The well behind the bars reaches this far below the baseline, under the wave numbers.</summary>
    private const float BackBelow = 70f;
    private const float BackAbove = 310f;

    private readonly Column[] columns = new Column[WaveIncomeLedger.KeptWaves];
    private readonly Label empty;

    /// <param name="baseline">Where the bars stand, from the panel's centre.</param>
    public WaveIncomeChart(PanelBuilder builder, float baseline)
    {
        var back = builder.AddImage("ChartBack", BackSprite, new Vector2(0f, baseline + (BackAbove - BackBelow) / 2f),
            new Vector2(ColumnWidth * columns.Length + 40f, BackAbove + BackBelow));
        back.SliceBorder = BackSliceBorder;
        var left = -ColumnWidth * (columns.Length - 1) / 2f;
        for (var i = 0; i < columns.Length; i++)
        {
            columns[i] = new Column(builder.Root, i, new Vector2(left + i * ColumnWidth, baseline));
        }

        empty = builder.AddLabel("ChartEmpty", EmptyText, new Vector2(0f, baseline + MaxBarHeight / 2f), new Vector2(820f, 80f), 40f);
    }

    /// <summary>Columns in use, one per kept wave.</summary>
    public int Shown { get; private set; }

    public string RateText(int column) => columns[column].Rate.Text;

    public string WaveText(int column) => columns[column].Wave.Text;

    public float BarHeight(int column) => columns[column].Bar.GetComponent<Widget>()!.Size.Y;

    public bool EmptyShown => empty.Owner.ActiveSelf;

    public void Show(WaveIncomeLedger ledger)
    {
        Shown = ledger.Count;
        var highest = 0UL;
        for (var i = 0; i < ledger.Count; i++)
        {
            highest = Math.Max(highest, ledger[i].CoinsPerMinute);
        }

        for (var i = 0; i < columns.Length; i++)
        {
            if (i < ledger.Count)
            {
                columns[i].Show(ledger[i], highest);
            }
            else
            {
                columns[i].Root.SetActive(false);
            }
        }

        empty.Owner.SetActive(ledger.Count == 0);
    }

    /// <summary>One wave's bar with its rate above and its number below.</summary>
    private sealed class Column
    {
        public Column(SceneObject parent, int index, Vector2 foot)
        {
            Root = parent.AddChild(ColumnName + index);
            Root.LocalPosition = new Vector3(foot, 0f);
            Root.AddComponent(new Widget(ColumnWidth, 0f) { Pivot = new Vector2(0.5f, 0f) });
            Bar = Root.AddChild(BarName);
            Bar.AddComponent(new Widget(BarWidth, MinBarHeight) { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f) });
            Bar.AddComponent(new Sprite { SpriteId = BarSprite, SliceBorder = BarSliceBorder });
            Rate = Text(Root, RateName, RateTextSize);
            Wave = Text(Root, WaveName, WaveTextSize);
            Wave.Owner.LocalPosition = new Vector3(0f, -LabelHeight / 2f - 4f, 0f);
        }

        public SceneObject Root { get; }

        public SceneObject Bar { get; }

        public Label Rate { get; }

        public Label Wave { get; }

        public void Show(WaveIncome wave, ulong highest)
        {
            Root.SetActive(true);
            var rate = wave.CoinsPerMinute;
            var height = rate == 0UL ? 0f : MinBarHeight + (MaxBarHeight - MinBarHeight) * (float)((double)rate / highest);
            Bar.GetComponent<Widget>()!.Size = new Vector2(BarWidth, height);
            Bar.SetActive(height > 0f);
            Rate.Text = NumberFormatter.Format(rate);
            Rate.Owner.LocalPosition = new Vector3(0f, height + LabelHeight / 2f, 0f);
            Wave.Text = wave.WaveNumber.ToString(CultureInfo.InvariantCulture);
        }

        private static Label Text(SceneObject parent, string name, float size)
        {
            var obj = parent.AddChild(name);
            obj.AddComponent(new Widget(ColumnWidth - 4f, LabelHeight) { Anchor = new Vector2(0.5f, 0f) });
            return obj.AddComponent(new Label("", size) { Color = PanelBuilder.TextColor });
        }
    }
}
