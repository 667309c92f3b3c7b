/*
 * Builds a popup with a title, a message, a close button and one update button, all wired in
 * `Create`, the sole caller of the private constructor. The store action is supplied by the
 * caller, so the panel knows nothing of how the page is opened.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>Tells the player a newer version is published; its button opens the game's store page.</summary>
public sealed class UpdateAppPanel : Popup
{
    public static readonly Vector2 PanelSize = new(860f, 760f);
    public const string TitleText = "UPDATE AVAILABLE";
    public const string BodyText = "A fresh batch of the game is out of the oven!";
    public const string UpdateButtonName = "UpdateButton";

    private readonly Action openStorePage;

    private UpdateAppPanel(UiContext ui, Action openStorePage)
        : base(ui, PopupFlags.For(PanelSlot.UpdateAppPanel))
    {
        this.openStorePage = openStorePage;
    }

    public static UpdateAppPanel Create(SceneObject parent, UiContext ui, Action openStorePage)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.UpdateAppPanel), PanelSize);
        var panel = builder.Root.AddComponent(new UpdateAppPanel(ui, openStorePage));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        builder.AddLabel("Body", BodyText, new Vector2(0f, 40f), new Vector2(760f, 200f));
        builder.AddButton(UpdateButtonName, ButtonColor.Green, "UPDATE", new Vector2(0f, -240f), panel.UiEvent_UpdatePressed, 400f);
        return panel;
    }

    /// <summary>
    /// Runs the store action before hiding, so an exception thrown by that action leaves the panel
    /// on screen. The close button goes through `Dismiss` and never reaches the store.
    /// </summary>
    public void UiEvent_UpdatePressed()
    {
        openStorePage();
        Hide();
    }
}
