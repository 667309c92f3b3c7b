using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.UI;

/// <summary>
/// The running special event: its title and message in the event's colour, its picture when one is
/// loaded, and the time left by the device clock ("EXPIRED" once it is over). OK and close hide it.
/// </summary>
public sealed class SpecialEventPanel : Popup
{
    public const string OkButtonName = "OkButton";
    public const string PictureName = "Picture";
    public const string TimeLeftName = "TimeLeft";
    public const string ExpiredText = "EXPIRED";
    public static readonly Vector2 PanelSize = new(900f, 1250f);

    private readonly ILocalTimeProvider device;
    private Label title = null!;
    private Label message = null!;
    private Label timeLeft = null!;
    private Sprite picture = null!;
    private Color defaultColor;
    private int expireTime;
    private long shownSecondsLeft = long.MinValue;

    private SpecialEventPanel(UiContext ui, ILocalTimeProvider device)
        : base(ui, PopupFlags.For(PanelSlot.SpecialEventPanel))
    {
        this.device = device;
    }

    public string Title => title.Text;

    public string Message => message.Text;

    public Color TextColor => title.Color;

    public string TimeLeft => timeLeft.Text;

    /// <summary>The shown picture; none without one.</summary>
    public PngPicture? Picture => picture.Owner.ActiveSelf ? picture.Picture : null;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>.</summary>
    public static SpecialEventPanel Create(SceneObject parent, UiContext ui, ILocalTimeProvider device)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.SpecialEventPanel), PanelSize);
        var panel = builder.Root.AddComponent(new SpecialEventPanel(ui, device));
        panel.title = builder.AddTitle("");
        panel.defaultColor = panel.title.Color;
        builder.AddCloseButton(panel.UiEvent_CloseButtonPressed);
        panel.picture = builder.AddImage(PictureName, "", new Vector2(0f, 250f), new Vector2(760f, 380f));
        panel.message = builder.AddLabel("Message", "", new Vector2(0f, -120f), new Vector2(780f, 260f));
        panel.timeLeft = builder.AddLabel(TimeLeftName, "", new Vector2(0f, -320f), new Vector2(700f, 90f), PanelBuilder.TitleSize);
        builder.AddButton(OkButtonName, ButtonColor.Green, "OK", new Vector2(0f, -480f), panel.UiEvent_OkButtonPressed);
        return panel;
    }

    /// <summary>Fills the panel with the event and its picture (none hides the picture).</summary>
    public void SetData(SpecialEventData data, PngPicture? eventPicture)
    {
        title.Text = data.title;
        message.Text = data.message;
        var color = ParseColor(data.textColor) ?? defaultColor;
        title.Color = color;
        message.Color = color;
        picture.Picture = eventPicture;
        picture.Owner.SetActive(eventPicture is not null);
        expireTime = data.expireTime;
        shownSecondsLeft = long.MinValue;
        RefreshTimeLeft();
    }

    /// <summary>The time line by the device clock; the text changes only when the second does.</summary>
    public void RefreshTimeLeft()
    {
        var secondsLeft = (long)expireTime - TimeUtils.ToTimestamp(device.UtcNow);
        var shown = Math.Max(secondsLeft, -1);
        if (shown == shownSecondsLeft)
        {
            return;
        }

        shownSecondsLeft = shown;
        timeLeft.Text = shown < 0 ? ExpiredText : TimeUtils.GetTimeLeftTextLongFormat(TimeSpan.FromSeconds(shown));
    }

    public void UiEvent_OkButtonPressed() => Hide(true, null);

    public void UiEvent_CloseButtonPressed() => Hide(true, null);

    /// <summary>An HTML colour "#rrggbb" or "#rrggbbaa"; none for anything else.</summary>
    private static Color? ParseColor(string text)
    {
        try
        {
            return text.StartsWith('#') ? Color.FromHex(text) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
