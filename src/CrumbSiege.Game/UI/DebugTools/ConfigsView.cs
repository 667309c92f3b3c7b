using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.DebugTools;

/// <summary>The debug panel's page of server configurations: the one in use, a row per configuration, and the way back to the built-in one.</summary>
public sealed class ConfigsView
{
    public const string ObjectName = "Configs";
    public const string BuiltInName = "BuiltInButton";
    public const string BackName = "BackButton";
    public const string LoadingText = "Loading...";
    public const string FailedText = "No list from the server.";
    public const int RowCount = 5;

    private const float RowWidth = 860f;
    private const float RowStep = 150f;
    private const float SmallText = 40f;

    private readonly DeveloperConfigs configs;
    private readonly SceneObject root;
    private readonly Label current;
    private readonly Label status;
    private readonly SceneObject[] rows = new SceneObject[RowCount];
    private readonly string[] ids = new string[RowCount];

    private ConfigsView(DeveloperConfigs configs, PanelBuilder builder)
    {
        this.configs = configs;
        root = builder.Root;
        builder.AddTitle("CONFIGS");
        current = builder.AddLabel("Current", "", new Vector2(0f, 400f), new Vector2(900f, 80f), SmallText);
        status = builder.AddLabel("ConfigsStatus", "", new Vector2(0f, 320f), new Vector2(900f, 70f), SmallText);
        for (var i = 0; i < RowCount; i++)
        {
            var row = i;
            rows[i] = builder.AddButton(RowName(i), ButtonColor.Blue, "", new Vector2(0f, 200f - i * RowStep), () => configs.Use(ids[row]), RowWidth);
            PanelBuilder.ButtonLabel(rows[i]).Size = SmallText;
        }

        builder.AddButton(BuiltInName, ButtonColor.Red, "BUILT-IN", new Vector2(-220f, -470f), configs.UseBuiltIn, 400f);
        builder.AddButton(BackName, ButtonColor.Green, "BACK", new Vector2(220f, -470f), Close, 400f);
    }

    public bool IsOpen => root.ActiveSelf;

    /// <summary>The configuration in use, as the page shows it.</summary>
    public string Current => current.Text;

    public string Status => status.Text;

    public static string RowName(int index) => "Config" + index.ToString(CultureInfo.InvariantCulture) + "Button";

    /// <summary>The page over the panel's cheats, closed until opened.</summary>
    public static ConfigsView Create(SceneObject panel, Vector2 size, DeveloperConfigs configs) =>
        new(configs, PanelBuilder.Create(panel, ObjectName, size));

    /// <summary>The label of a row; empty while the row is hidden.</summary>
    public string RowText(int index) => PanelBuilder.ButtonLabel(rows[index]).Text;

    /// <summary>Opens the page and asks the server for its list; the rows fill in a later frame.</summary>
    public void Open()
    {
        root.SetActive(true);
        var (name, time) = configs.Current;
        current.Text = "IN USE: " + name + " " + time;
        status.Text = LoadingText;
        Fill([]);
        configs.Refresh(list =>
        {
            status.Text = list is null ? FailedText : "";
            Fill(list ?? []);
        });
    }

    public void Close() => root.SetActive(false);

    private void Fill(IReadOnlyList<ConfigListResponse.GameConfigFileData> list)
    {
        for (var i = 0; i < RowCount; i++)
        {
            var shown = i < list.Count;
            rows[i].SetActive(shown);
            ids[i] = shown ? list[i].id : "";
            PanelBuilder.ButtonLabel(rows[i]).Text = shown ? list[i].name + "  " + configs.FormatTime(list[i].timestamp) : "";
        }
    }
}
