/*
 * Builds a popup of cheat buttons over DebugCheats, with a readout of wave, speed and clock
 * offset. Create makes the objects through PanelBuilder, attaches the component, then fills in its
 * labels and buttons. Most buttons go through Add, which disarms a half-confirmed reset, runs the
 * cheat and rewrites the readout; the reset and configurations buttons have their own handlers.
 * When a configuration source is given, a ConfigsView page is laid over the cheats as a child of
 * the same root.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.DebugTools;

/// <summary>The developer's panel of cheats; opened only in debug mode. The data reset asks for a second tap.</summary>
public sealed class DebugPanel : Popup
{
    public static readonly Vector2 PanelSize = new(1000f, 1180f);
    public const string TitleText = "DEBUG";
    public const string StatusName = "Status";
    public const string AddSoftName = "AddSoftButton";
    public const string AddHardName = "AddHardButton";
    public const string ClaimRewardsName = "ClaimRewardsButton";
    public const string WavePlusOneName = "WavePlus1Button";
    public const string WavePlusTenName = "WavePlus10Button";
    public const string ResetName = "ResetButton";
    public const string ConfigsName = "ConfigsButton";
    public const string ResetText = "RESET";
    public const string ResetConfirmText = "SURE?";
    public static readonly int[] Speeds = [1, 2, 5, 10];
    public static readonly (string Name, string Text, TimeSpan By)[] ClockSteps =
    [
        ("ClockPlus1hButton", "+1 H", TimeSpan.FromHours(1)),
        ("ClockPlus12hButton", "+12 H", TimeSpan.FromHours(12)),
        ("ClockPlus1dButton", "+1 DAY", TimeSpan.FromDays(1)),
    ];

    private const float Column = 310f;
    private const float Row = 160f;
    private const float NarrowWidth = 290f;
    private const float SpeedColumn = 230f;
    private const float SpeedWidth = 210f;

    private readonly DebugCheats cheats;
    /// <summary>
    /// Null until Create assigns it, because the component must exist before the builder's labels
    /// can be stored in it. The same goes for resetLabel, so an instance is usable only once Create
    /// has returned.
    /// </summary>
    private Label status = null!;
    private Label resetLabel = null!;
    /// <summary>
    /// True between the first and second tap on reset. It changes together with the button's text,
    /// so SURE? on the button means the next tap clears the data.
    /// </summary>
    private bool resetArmed;

    private DebugPanel(UiContext ui, DebugCheats cheats)
        : base(ui, PopupFlags.For(PanelSlot.DebugPanel))
    {
        this.cheats = cheats;
    }

    public static string SpeedButtonName(int speed) => "Speed" + speed.ToString(CultureInfo.InvariantCulture) + "Button";

    /// <summary>The configurations page over the cheats; none without a configuration server to ask.</summary>
    public ConfigsView? Configs { get; private set; }

    public static DebugPanel Create(SceneObject parent, UiContext ui, DebugCheats cheats, DeveloperConfigs? configs)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.DebugPanel), PanelSize);
        var panel = builder.Root.AddComponent(new DebugPanel(ui, cheats));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        panel.status = builder.AddLabel(StatusName, "", new Vector2(0f, 370f), new Vector2(900f, 90f), 40f);

        // Offsets are from the panel's centre and y falls by 160 a row: 230, 70, -90 and -250,
        // then -410 for the configurations button.
        var y = 230f;
        panel.Add(builder, AddSoftName, ButtonColor.Green, "+10K SOFT", -Column, y, () => cheats.AddSoft());
        panel.Add(builder, AddHardName, ButtonColor.Green, "+100 HARD", 0f, y, () => cheats.AddHard());
        panel.Add(builder, ClaimRewardsName, ButtonColor.Green, "CLAIM ALL", Column, y, () => cheats.ClaimRewardsUpToHighestWave());

        y -= Row;
        panel.Add(builder, WavePlusOneName, ButtonColor.Blue, "WAVE +1", -Column, y, () => cheats.JumpWaves(1));
        panel.Add(builder, WavePlusTenName, ButtonColor.Blue, "WAVE +10", 0f, y, () => cheats.JumpWaves(10));
        var reset = builder.AddButton(ResetName, ButtonColor.Red, ResetText, new Vector2(Column, y), panel.ResetPressed, NarrowWidth);
        panel.resetLabel = PanelBuilder.ButtonLabel(reset);

        y -= Row;
        for (var i = 0; i < Speeds.Length; i++)
        {
            // Copied inside the loop so each button's closure keeps its own speed. Capturing i
            // instead would leave every closure with its final value, 4, which is past the end of
            // Speeds.
            var speed = Speeds[i];
            // Subtracting 1.5 centres four buttons: x is -345, -115, 115 and 345, leaving gaps of
            // 20 between widths of 210.
            panel.Add(builder, SpeedButtonName(speed), ButtonColor.Blue, "x" + speed.ToString(CultureInfo.InvariantCulture),
                (i - 1.5f) * SpeedColumn, y, () => cheats.SetGameSpeed(speed), SpeedWidth);
        }

        y -= Row;
        for (var i = 0; i < ClockSteps.Length; i++)
        {
            var by = ClockSteps[i].By;
            panel.Add(builder, ClockSteps[i].Name, ButtonColor.Blue, ClockSteps[i].Text, (i - 1) * Column, y, () => cheats.MoveClock(by));
        }

        if (configs is not null)
        {
            // Configs is still null when this button is made, so the closure reads it at the tap,
            // after the assignment below.
            builder.AddButton(ConfigsName, ButtonColor.Green, "CONFIGS", new Vector2(0f, y - Row), () => panel.Configs?.Open(), 2f * Column);

            // Made last, the page is drawn and tapped over the cheats.
            panel.Configs = ConfigsView.Create(builder.Root, PanelSize, configs);
        }

        return panel;
    }

    public override void Show()
    {
        base.Show();
        // The base call may leave the panel hidden, so its state is reset only if it is really
        // showing. Disarming here stops a reset armed in an earlier opening from firing on a
        // single tap, and closing the page brings the cheats up first.
        if (IsVisible())
        {
            Disarm();
            Configs?.Close();
            Refresh();
        }
    }

    /// <summary>The panel's readout: wave, speed and how far the clock is ahead.</summary>
    public string Status => status.Text;

    /// <summary>
    /// Disarms before the cheat, so the two reset taps must follow each other with no cheat between
    /// them, and refreshes after it, so the readout shows the cheat's result.
    /// </summary>
    private void Add(PanelBuilder builder, string name, ButtonColor color, string text, float x, float y, Action cheat, float width = NarrowWidth) =>
        builder.AddButton(name, color, text, new Vector2(x, y), () =>
        {
            Disarm();
            cheat();
            Refresh();
        }, width);

    /// <summary>The first tap arms the reset, the second clears every record.</summary>
    private void ResetPressed()
    {
        if (!resetArmed)
        {
            resetArmed = true;
            resetLabel.Text = ResetConfirmText;
            return;
        }

        // Disarmed before the data is cleared, so another reset needs two taps again.
        Disarm();
        cheats.ResetAllData();
    }

    private void Disarm()
    {
        resetArmed = false;
        resetLabel.Text = ResetText;
    }

    /// <summary>
    /// Shows at most one decimal of the clock offset: 12 hours reads +12 H, and 90 minutes reads
    /// +1.5 H.
    /// </summary>
    private void Refresh() =>
        status.Text = string.Format(CultureInfo.InvariantCulture, "WAVE {0}   SPEED x{1}   CLOCK +{2:0.#} H",
            cheats.CurrentWave, cheats.GameSpeed, cheats.ClockOffset.TotalHours);
}
