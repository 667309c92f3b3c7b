using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>The list of the keyboard's keys and what each does.</summary>
public sealed class KeyListPanel : Popup
{
    public static readonly Vector2 PanelSize = new(900f, 1240f);
    public const string TitleText = "KEYS";
    public const string LineName = "Line";
    private const float FirstLineY = 400f;
    private const float LinesHeight = 880f;

    /// <summary>The lines the panel shows, one key (or group) per line.</summary>
    public static readonly string[] Lines =
    [
        "F  fast forward",
        "Space  pause / resume",
        "1 - 9  choose a tower to build",
        "Enter  build",
        "U  upgrade the tower",
        "S  sell the tower (twice)",
        "Tab / Shift+Tab  next / previous tower",
        "M  mute / unmute",
        "W  wave report",
        "F11  fullscreen",
        "Esc  back",
        "?  this list",
    ];

    private KeyListPanel(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.KeyList))
    {
    }

    public static KeyListPanel Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.KeyList), PanelSize);
        var panel = builder.Root.AddComponent(new KeyListPanel(ui));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        // The lines share the space under the title, however many there are.
        var step = LinesHeight / (Lines.Length - 1);
        for (var i = 0; i < Lines.Length; i++)
        {
            builder.AddLabel(LineName + i, Lines[i], new Vector2(0f, FirstLineY - i * step), new Vector2(820f, Math.Min(80f, step)), 42f);
        }

        return panel;
    }
}
