/*
 * Builds a small pause panel with a title, a hint and one button, and leaves showing, hiding and
 * holding the battle to the Popup base and the flags of its slot. It keeps no state of its own.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>The player's own pause: a panel that holds the battle like any pausing panel, until it is put away.</summary>
public sealed class PauseVeil : Popup
{
    public static readonly Vector2 PanelSize = new(760f, 460f);
    public const string TitleText = "PAUSED";
    /// <summary>
    /// Display text only; no key is read here, so it must be kept matching the actual key binding.
    /// </summary>
    public const string HintText = "Press Space to resume";
    public const string ResumeButtonName = "ResumeButton";

    private PauseVeil(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.PauseVeil))
    {
    }

    public static PauseVeil Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.PauseVeil), PanelSize);
        // Created before the button, which needs its Dismiss method.
        var veil = builder.Root.AddComponent(new PauseVeil(ui));
        builder.AddTitle(TitleText);
        builder.AddLabel("Hint", HintText, new Vector2(0f, 10f), new Vector2(680f, 80f));
        builder.AddButton(ResumeButtonName, ButtonColor.Green, "RESUME", new Vector2(0f, -130f), veil.Dismiss, 400f);
        return veil;
    }
}
