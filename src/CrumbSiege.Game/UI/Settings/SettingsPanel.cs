/*
 * Builds the settings page and connects its buttons to the SettingsManager and to the actions in
 * SettingsLinks. The five switches come from the Rows table, and the same row position indexes
 * their labels, icons and extra callbacks. Create sets provisional texts; Show then reads the real
 * switch states and number style through Refresh. A press changes the manager first and reads the
 * new value back for the label, so the panel keeps no copy of a setting. The export, import and
 * snapshots buttons exist only when the links carry Saves.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.UI.Settings;

/// <summary>
/// The five switches with their states, the statistics, community and privacy buttons, and the
/// version text, whose seventh tap in a row turns the developer debug mode on.
/// </summary>
public sealed class SettingsPanel : Popup
{
    public static readonly Vector2 PanelSize = new(880f, 1760f);
    public const string TitleText = "SETTINGS";
    public const string OnText = "ON";
    public const string OffText = "OFF";
    public const string UltraText = "ULTRA";
    public const string FastText = "FAST";
    public const string StatsButtonName = "StatsButton";
    public const string CommunityButtonName = "CommunityButton";
    public const string PrivacyButtonName = "PrivacyButton";
    public const string VersionName = "Version";
    public const string NumbersButtonName = "NumbersButton";
    public const string ExportButtonName = "ExportButton";
    public const string ImportButtonName = "ImportButton";
    public const string SavesMessageName = "SavesMessage";
    public const string SnapshotsButtonName = "SnapshotsButton";
    public const string BackgroundButtonName = "BackgroundButton";
    public const string PauseText = "PAUSE";
    public const string RunText = "RUN";

    /// <summary>Taps in a row on the version text that turn the debug mode on.</summary>
    public const int DebugSwitchTaps = 7;

    /// <summary>
    /// SetExtraCallback and Label index by the numeric value of the SettingType, while Create and
    /// UiEvent_Toggle index by position here. The two agree only while each entry stands at the
    /// position equal to its enum value, so reorder or insert entries together with the enum.
    /// </summary>
    private static readonly SettingRow[] Rows =
    [
        new(SettingType.MusicSetting, "MusicButton", "MUSIC", "icons/music_on", "icons/music_off"),
        new(SettingType.SoundSetting, "SoundButton", "SOUND", "icons/sound_on", "icons/sound_off"),
        new(SettingType.GraphicsSetting, "GraphicsButton", "GRAPHICS", "icons/settings", "icons/settings"),
        new(SettingType.SixtyFPSSetting, "SixtyFpsButton", "60 FPS", "icons/fast_forward", "icons/fast_forward"),
        new(SettingType.HighContrastSetting, "ContrastButton", "CONTRAST", "icons/contrast", "icons/contrast"),
    ];

    private readonly SettingsManager settings;
    private readonly SettingsLinks links;
    private readonly Label[] labels = new Label[Rows.Length];
    private readonly Sprite[] icons = new Sprite[Rows.Length];
    /// <summary>
    /// Run by UiEvent_Toggle after the setting has changed; an empty slot means nothing extra
    /// happens.
    /// </summary>
    private readonly Action?[] extraCallbacks = new Action?[Rows.Length];
    private SceneObject? statsButton;
    private Label? numbersLabel;
    /// <summary>
    /// Stays null when the links have no Saves, unlike the other labels, which Create always fills.
    /// </summary>
    private Label? savesMessage;
    private Label? backgroundLabel;
    /// <summary>
    /// Counts version taps since the panel was last shown.
    /// </summary>
    private int versionTaps;

    private SettingsPanel(UiContext ui, SettingsManager settings, SettingsLinks links)
        : base(ui, PopupFlags.For(PanelSlot.SettingsPanel))
    {
        this.settings = settings;
        this.links = links;
    }

    /// <summary>The statistics panel the statistics button opens; the button shows only when there is one.</summary>
    public Func<Popup?> StatsPanel { get; set; } = () => null;

    /// <summary>The snapshots panel its button opens.</summary>
    public Func<Popup?> SnapshotsPanel { get; set; } = () => null;

    public static SettingsPanel Create(SceneObject parent, UiContext ui, SettingsManager settings, SettingsLinks links)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.SettingsPanel), PanelSize);
        // The component has to exist before the buttons are added, since their handlers are bound
        // to it.
        var panel = builder.Root.AddComponent(new SettingsPanel(ui, settings, links));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var y = RowY(i);
            // The loop variable is shared by all the lambdas, so each needs its own copy.
            // Capturing i itself would make every button call UiEvent_Toggle(5) once the loop has
            // ended, which is past the last row.
            var index = i;
            panel.icons[i] = builder.AddImage(row.ButtonName + "Icon", row.OnIcon, new Vector2(-320f, y), new Vector2(100f, 100f));
            builder.AddLabel(row.ButtonName + "Caption", row.Caption, new Vector2(-100f, y), new Vector2(300f, 100f));
            var button = builder.AddButton(row.ButtonName, ButtonColor.Blue, OnText, new Vector2(230f, y), () => panel.UiEvent_Toggle(index), 300f);
            panel.labels[i] = PanelBuilder.ButtonLabel(button);
        }

        // The two rows below are not switches, so they take the positions after the table: with
        // five entries, RowY(5) = 610 - 750 = -140 here and RowY(6) = -290 for the background. A
        // sixth switch would push the background row to -440, on top of the statistics button at
        // -430.
        var numbersY = RowY(Rows.Length);
        builder.AddImage(NumbersButtonName + "Icon", "icons/coin_kitchen", new Vector2(-320f, numbersY), new Vector2(100f, 100f));
        builder.AddLabel(NumbersButtonName + "Caption", "NUMBERS", new Vector2(-100f, numbersY), new Vector2(300f, 100f));
        var numbers = builder.AddButton(NumbersButtonName, ButtonColor.Blue, LabelFor(NumberStyle.Letters), new Vector2(230f, numbersY), panel.UiEvent_NumbersPressed, 300f);
        panel.numbersLabel = PanelBuilder.ButtonLabel(numbers);

        var backgroundY = RowY(Rows.Length + 1);
        builder.AddImage(BackgroundButtonName + "Icon", "icons/settings", new Vector2(-320f, backgroundY), new Vector2(100f, 100f));
        builder.AddLabel(BackgroundButtonName + "Caption", "BACKGROUND", new Vector2(-100f, backgroundY), new Vector2(300f, 100f));
        var background = builder.AddButton(BackgroundButtonName, ButtonColor.Blue, PauseText, new Vector2(230f, backgroundY), panel.UiEvent_BackgroundPressed, 300f);
        panel.backgroundLabel = PanelBuilder.ButtonLabel(background);

        // Without Saves this button has the line to itself, centred and 560 wide. With Saves it
        // shrinks to 370 and moves left to leave the right half for the snapshots button.
        panel.statsButton = builder.AddButton(StatsButtonName, ButtonColor.Green, "STATISTICS", new Vector2(links.Saves is null ? 0f : -195f, -430f), panel.UiEvent_StatsButtonPressed, links.Saves is null ? 560f : 370f);
        if (links.Saves is not null)
        {
            builder.AddButton(ExportButtonName, ButtonColor.Green, "EXPORT", new Vector2(-195f, -565f), panel.UiEvent_ExportPressed, 370f);
            builder.AddButton(ImportButtonName, ButtonColor.Blue, "IMPORT", new Vector2(195f, -565f), panel.UiEvent_ImportPressed, 370f);
            builder.AddButton(SnapshotsButtonName, ButtonColor.Blue, "SNAPSHOTS", new Vector2(195f, -430f), panel.UiEvent_SnapshotsPressed, 370f);
            panel.savesMessage = builder.AddLabel(SavesMessageName, "", new Vector2(0f, -655f), new Vector2(820f, 60f), 30f);
        }

        builder.AddButton(CommunityButtonName, ButtonColor.Blue, "COMMUNITY", new Vector2(-195f, -745f), panel.UiEvent_CommunityButtonPressed, 370f);
        builder.AddButton(PrivacyButtonName, ButtonColor.Blue, "PRIVACY", new Vector2(195f, -745f), panel.UiEvent_PrivacyButtonPressed, 370f);
        var version = builder.AddLabel(VersionName, "v" + links.AppVersion, new Vector2(0f, -815f), new Vector2(400f, 50f), 36f);
        // The version is a plain label, so its tap handler is put directly on its widget.
        version.Owner.GetComponent<Widget>()!.OnTap = panel.UiEvent_VersionTapped;
        return panel;
    }

    /// <summary>The text a setting's button shows: "ULTRA"/"FAST" for graphics, "ON"/"OFF" for the others.</summary>
    public static string LabelFor(SettingType type, bool on) => type == SettingType.GraphicsSetting
        ? on ? UltraText : FastText
        : on ? OnText : OffText;

    /// <summary>The text the number style button shows.</summary>
    public static string LabelFor(NumberStyle style) => style switch
    {
        NumberStyle.Scientific => "1.23e15",
        NumberStyle.Digits => "DIGITS",
        _ => "LETTERS",
    };

    /// <summary>An extra action run after the setting's button toggled it.</summary>
    public void SetExtraCallback(SettingType type, Action? callback) => extraCallbacks[(int)type] = callback;

    /// <summary>
    /// Gives the text on the button at present, which is the provisional "ON" for every switch
    /// until the first Refresh.
    /// </summary>
    public string Label(SettingType type) => labels[(int)type].Text;

    public override void Show()
    {
        base.Show();
        if (IsVisible())
        {
            // Runs on any call that leaves the panel visible, even if it was open before, so
            // calling Show again also restarts the tap count and clears the last export or import
            // message.
            versionTaps = 0;
            if (savesMessage is not null)
            {
                savesMessage.Text = "";
            }

            // Asked on each Show rather than in Create, because the StatsPanel property can only
            // be set once the panel exists. Its default returns null, which hides the button.
            statsButton!.SetActive(StatsPanel() is not null);
            Refresh();
        }
    }

    /// <summary>
    /// The order matters: the setting changes first, so the row, the extra callback and finally the
    /// sound all come after the new state is in place.
    /// </summary>
    public void UiEvent_Toggle(int index)
    {
        var type = Rows[index].Type;
        settings.ToggleSetting(type);
        RefreshRow(index);
        extraCallbacks[index]?.Invoke();
        Ui.Audio.PlaySound(ToggleSound);
    }

    /// <summary>
    /// The manager decides which style follows; the label is read back from it, and a style
    /// LabelFor does not name shows as "LETTERS".
    /// </summary>
    public void UiEvent_NumbersPressed()
    {
        settings.NextNumberStyle();
        numbersLabel!.Text = LabelFor(settings.NumberStyle);
        backgroundLabel!.Text = settings.PauseInBackground ? PauseText : RunText;
        Ui.Audio.PlaySound(ToggleSound);
    }

    /// <summary>
    /// Saves and the message label can be taken as present because the button is only made when
    /// Saves is given; calling this without them throws.
    /// </summary>
    public void UiEvent_ExportPressed() => savesMessage!.Text = links.Saves!.Export().Message;

    /// <summary>
    /// Only the message is shown here. It stays until the next export or import replaces it or Show
    /// clears it.
    /// </summary>
    public void UiEvent_ImportPressed() => savesMessage!.Text = links.Saves!.StageNewestImport().Message;

    /// <summary>What the last export or import said.</summary>
    public string SavesMessage => savesMessage?.Text ?? "";

    public void UiEvent_BackgroundPressed()
    {
        settings.TogglePauseInBackground();
        backgroundLabel!.Text = settings.PauseInBackground ? PauseText : RunText;
        Ui.Audio.PlaySound(ToggleSound);
    }

    /// <summary>
    /// Does nothing while no snapshots panel is supplied.
    /// </summary>
    public void UiEvent_SnapshotsPressed() => SnapshotsPanel()?.Show();

    public void UiEvent_StatsButtonPressed() => StatsPanel()?.Show();

    public void UiEvent_CommunityButtonPressed() => links.OpenCommunityPage();

    public void UiEvent_PrivacyButtonPressed() => links.OpenPrivacyPage();

    public void UiEvent_VersionTapped()
    {
        // Compares for equality, so the action runs on the seventh tap only: an eighth makes the
        // count 8 and does nothing. It can run again after Show has set the count back to 0.
        if (++versionTaps == DebugSwitchTaps)
        {
            links.TurnDebugModeOn();
        }
    }

    // Rows 150 apart from the top, the number style's and the background's rows last.
    private static float RowY(int index) => 610f - index * 150f;

    private void Refresh()
    {
        numbersLabel!.Text = LabelFor(settings.NumberStyle);
        for (var i = 0; i < Rows.Length; i++)
        {
            RefreshRow(i);
        }
    }

    /// <summary>
    /// Reads the state from the manager each time, so it is right after a toggle as well as on
    /// opening.
    /// </summary>
    private void RefreshRow(int index)
    {
        var row = Rows[index];
        var on = settings.Get(row.Type);
        labels[index].Text = LabelFor(row.Type, on);
        icons[index].SpriteId = on ? row.OnIcon : row.OffIcon;
    }

    /// <summary>
    /// ButtonName also prefixes the names of the row's icon and caption objects. Where OnIcon and
    /// OffIcon are the same sprite, as for graphics, only the button's text shows the state.
    /// </summary>
    private sealed record SettingRow(SettingType Type, string ButtonName, string Caption, string OnIcon, string OffIcon);
}
