/*
 * Shows what a prestige would pay and passes the player's decision to an action supplied from
 * outside. Create builds the layout with empty texts, SetData and SetPrestigeAction supply the
 * reward and the button's action, and Show then fills the texts. Show also writes the seen mark to
 * the preferences, so opening the panel has a lasting effect even if the player closes it again.
 * The panel carries out no prestige itself.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>
/// Asks before a prestige: the cupcakes it pays, each worth 1 % of the world's earnings, and the
/// world's cupcakes so far. Opening it counts as having seen the prestige, which turns off the
/// prestige part of the world map badge.
/// </summary>
public sealed class PrestigeConfirmation : Popup
{
    public const string PrestigeButtonName = "PrestigeButton";
    public const string EarningsFormat = "{0}% EARNINGS PER";
    public static readonly Vector2 PanelSize = new(860f, 1000f);

    private readonly IPreferences preferences;
    private readonly WorldManager worlds;
    private Label earningsText = null!;
    private Label rewardText = null!;
    private Label totalText = null!;
    private Sprite coinIcon = null!;
    /// <summary>
    /// Null until SetPrestigeAction is called; the button then does nothing. A later call replaces
    /// the earlier action.
    /// </summary>
    private Action? prestige;

    private PrestigeConfirmation(UiContext ui, IPreferences preferences, WorldManager worlds)
        : base(ui, PopupFlags.For(PanelSlot.PrestigeConfirmation))
    {
        this.preferences = preferences;
        this.worlds = worlds;
    }

    public int WorldIndex { get; private set; }

    public int CupcakesRewardCount { get; private set; }

    public string EarningsText => earningsText.Text;

    public string RewardText => rewardText.Text;

    public string TotalText => totalText.Text;

    public string CoinIcon => coinIcon.SpriteId;

    public static PrestigeConfirmation Create(SceneObject parent, UiContext ui, IPreferences preferences, WorldManager worlds)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.PrestigeConfirmation), PanelSize);
        // The component has to exist before the buttons are added, because they take its methods
        // as handlers, and before the labels, which are stored in its fields.
        var panel = builder.Root.AddComponent(new PrestigeConfirmation(ui, preferences, worlds));
        builder.AddTitle("PRESTIGE");
        builder.AddCloseButton(panel.UiEvent_CloseButtonPressed);
        builder.AddImage("RewardIcon", "icons/cupcake", new Vector2(-90f, 220f), new Vector2(160f, 160f));
        panel.rewardText = builder.AddLabel("Reward", "", new Vector2(80f, 220f), new Vector2(240f, 120f), PanelBuilder.TitleSize);
        panel.earningsText = builder.AddLabel("Earnings", "", new Vector2(-40f, 40f), new Vector2(520f, 80f));
        builder.AddImage("EarningsIcon", "icons/cupcake", new Vector2(260f, 40f), new Vector2(80f, 80f));
        panel.coinIcon = builder.AddImage("CoinIcon", "", new Vector2(0f, -100f), new Vector2(120f, 120f));
        builder.AddImage("TotalIcon", "icons/cupcake", new Vector2(-60f, -230f), new Vector2(80f, 80f));
        panel.totalText = builder.AddLabel("Total", "", new Vector2(60f, -230f), new Vector2(200f, 80f));
        builder.AddButton(PrestigeButtonName, ButtonColor.Blue, "PRESTIGE", new Vector2(0f, -380f), panel.UiEvent_PrestigeButtonPressed, 420f);
        return panel;
    }

    /// <summary>The world and what a prestige there pays.</summary>
    public void SetData(int worldIndex, int cupcakesReward)
    {
        WorldIndex = worldIndex;
        CupcakesRewardCount = cupcakesReward;
    }

    /// <summary>The action of the prestige button.</summary>
    public void SetPrestigeAction(Action onPrestige) => prestige = onPrestige;

    public override void Show()
    {
        base.Show();
        // A request held back by another panel's animation leaves this one hidden. Returning here
        // keeps the prestige from being marked as seen when the player has not seen it.
        if (!IsVisible())
        {
            return;
        }

        earningsText.Text = string.Format(CultureInfo.InvariantCulture, EarningsFormat, 1);
        // The namespace is spelled out because the CoinIcon property of this class hides the type
        // of the same name. The icon and the total below both follow WorldSetup.WorldIndex.
        coinIcon.SpriteId = Economy.CoinIcon.Soft(WorldSetup.WorldIndex);
        // A negative int cast to ulong would wrap to a huge number, so it is raised to 0 first; a
        // reward of 12 reads "+12".
        rewardText.Text = "+" + NumberFormatter.Format((ulong)Math.Max(0, CupcakesRewardCount));
        totalText.Text = NumberFormatter.Format((ulong)Math.Max(0, worlds.GetCupcakesCount(WorldSetup.WorldIndex)));
        // Written only once the panel is open, and saved at once so the mark does not depend on a
        // later save.
        preferences.SetInt(BottomButtons.PrestigeConfirmationKey, 1);
        preferences.Save();
    }

    /// <summary>
    /// Runs the action without hiding the panel, so closing it after a prestige is up to that
    /// action.
    /// </summary>
    public void UiEvent_PrestigeButtonPressed() => prestige?.Invoke();

    public void UiEvent_CloseButtonPressed() => Hide(true, null);
}
