/*
 * Builds the rating request and plays the reward sound when it opens. The close button dismisses
 * the popup directly, while the rate button only runs the callback, so whoever sets that callback
 * also decides whether the popup closes.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>Asks the player to rate the game in the store; closing it is the other answer.</summary>
public sealed class RatingsPopup : Popup
{
    public static readonly Vector2 PanelSize = new(860f, 760f);
    public const string TitleText = "ENJOYING THE GAME?";
    public const string BodyText = "A few stars in the store help us bake more waves!";
    public const string RateButtonName = "RateButton";

    private RatingsPopup(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.RatingsPopup))
    {
    }

    /// <summary>The rate button's action, set by whoever asks for the rating.</summary>
    public Action? rateButtonCallback { get; set; }

    public static RatingsPopup Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.RatingsPopup), PanelSize);
        var popup = builder.Root.AddComponent(new RatingsPopup(ui));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(popup.Dismiss);
        builder.AddImage("Stars", "icons/star", new Vector2(0f, 110f), new Vector2(180f, 180f));
        builder.AddLabel("Body", BodyText, new Vector2(0f, -60f), new Vector2(760f, 140f));
        builder.AddButton(RateButtonName, ButtonColor.Green, "RATE", new Vector2(0f, -260f), popup.UiEvent_RateButtonPressed, 400f);
        return popup;
    }

    public override void Show()
    {
        // The sound plays only on the change from hidden to visible, so a repeated Show stays
        // quiet, as does one after which the popup is still not visible.
        var wasVisible = IsVisible();
        base.Show();
        if (!wasVisible && IsVisible())
        {
            Ui.Audio.PlaySound(RewardPopup.RewardSound);
        }
    }

    /// <summary>
    /// Reads the callback at the press, so it can be set or replaced after Create; while it is null
    /// the button does nothing.
    /// </summary>
    public void UiEvent_RateButtonPressed() => rateButtonCallback?.Invoke();
}
