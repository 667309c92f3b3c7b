/*
 * Lays out the panel once per instance in Create and fills its numbers on each showing that
 * succeeds. A caller first stores the counts with SetData and then calls Show, which combines them
 * with the reward multiplier read at that moment. The constructor is private, so every instance
 * comes from Create and has both labels assigned.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>After a prestige: the world's cupcakes and the earnings boost they now give. Only its button closes it.</summary>
public sealed class PrestigeCompletePanel : Popup
{
    public const string ContinueButtonName = "ContinueButton";
    public const string BoostText = "EARNINGS BOOST!";
    public const string RewardSound = "RewardPopup";
    public static readonly Vector2 PanelSize = new(860f, 900f);
    private static readonly Color PercentColor = Color.FromHex("#E37678");
    private static readonly Color BoostColor = Color.FromHex("#4BB8E5");

    private Label totalCupcakesLabel = null!;
    private Label percentLabel = null!;

    private PrestigeCompletePanel(UiContext ui)
        : base(ui, PopupFlags.For(PanelSlot.PrestigeCompletePanel))
    {
    }

    public int TotalCupcakes { get; private set; }

    public int GainedCupcakes { get; private set; }

    /// <summary>
    /// Read back from the label, so it is empty until the panel has first been shown.
    /// </summary>
    public string TotalText => totalCupcakesLabel.Text;

    /// <summary>The boost line as shown: the percent, then the words.</summary>
    public string Description => percentLabel.Text + " " + BoostText;

    public static PrestigeCompletePanel Create(SceneObject parent, UiContext ui)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.PrestigeCompletePanel), PanelSize);
        var panel = builder.Root.AddComponent(new PrestigeCompletePanel(ui));
        builder.AddTitle("PRESTIGE");
        builder.AddImage("CupcakeIcon", "icons/cupcake", new Vector2(-90f, 160f), new Vector2(180f, 180f));
        panel.totalCupcakesLabel = builder.AddLabel("TotalCupcakes", "", new Vector2(90f, 160f), new Vector2(260f, 120f), PanelBuilder.TitleSize);
        panel.percentLabel = builder.AddLabel("Percent", "", new Vector2(-250f, -60f), new Vector2(220f, 90f), PanelBuilder.TitleSize);
        panel.percentLabel.Color = PercentColor;
        var boost = builder.AddLabel("Boost", BoostText, new Vector2(110f, -60f), new Vector2(520f, 90f), PanelBuilder.TitleSize);
        boost.Color = BoostColor;
        builder.AddButton(ContinueButtonName, ButtonColor.Green, "CONTINUE", new Vector2(0f, -300f), panel.UiEvent_ContinueButtonPressed, 420f);
        return panel;
    }

    /// <summary>
    /// Only stores the counts. The label keeps its old text until the next Show, so call this
    /// first.
    /// </summary>
    public void SetData(int totalCupcakes, int gainedCupcakes)
    {
        TotalCupcakes = totalCupcakes;
        GainedCupcakes = gainedCupcakes;
    }

    public override void Show()
    {
        base.Show();
        // The manager holds show requests while a panel animates, so the base call can return with
        // this panel still hidden; the texts and the sound are then skipped.
        if (!IsVisible())
        {
            return;
        }

        totalCupcakesLabel.Text = NumberFormatter.Format((ulong)Math.Max(0, TotalCupcakes));
        // Turns the multiplier into the extra share: 1.25 gives 25, and an exact half goes to the
        // even number, so 1.125 gives 12. A multiplier below 1 is shown as 0%, because the next
        // line clamps before the unsigned cast.
        var percent = MathF.Round((RewardHelper.GetRewardMultiplier() - 1f) * 100f, MidpointRounding.ToEven);
        percentLabel.Text = NumberFormatter.Format((ulong)Math.Max(0f, percent)) + "%";
        Ui.Audio.PlaySound(RewardSound);
    }

    public void UiEvent_ContinueButtonPressed() => Hide(true, null);
}
