/*
 * Shows the day's chest rewards as a row of views and trades an advert for the current one. The
 * owner builds the panel with Create, hands over its callbacks with Init and sets the count with
 * SetCrashedDrones before Show, because Show is where the count is turned into text, greyscale and
 * marks. A tap on the collect button starts the advert; its callback first runs the owner's
 * adFinished and then AdFinished, which hides the panel and passes the chest at index
 * crashedDrones to openChest.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.BonusPanels;

/// <summary>
/// The drone's daily chests: three a day (a small one, then two medium ones), each for watching an
/// advert. The views show which are collected, which is next and which wait.
/// </summary>
public sealed class DronePanel : Popup
{
    /// <summary>
    /// Create reads rewards at each index below this number, so the list must hold at least this
    /// many entries.
    /// </summary>
    public const int MaxDrones = 3;
    public const string ProgressFormat = "{0}/{1} FOUND TODAY";
    public const string TitleText = "DRONE DELIVERY";
    public const string PlayAdButtonName = "PlayAdButton";
    public const string NoRewardMessage = "No reward.";
    public static readonly Vector2 PanelSize = new(900f, 900f);

    /// <summary>The daily rewards in order.</summary>
    public static readonly IReadOnlyList<ChestType> rewards = [ChestType.Small, ChestType.Medium, ChestType.Medium];

    private readonly IRewardedVideo adverts;
    private readonly UIManager manager;
    private readonly List<(Sprite Chest, Sprite Mark)> dailyRewardViews = [];
    private Label progressLabel = null!;
    private SceneObject playAdButton = null!;
    /// <summary>
    /// Both callbacks start as empty actions, so a tap before Init does not fail on a null
    /// delegate; it just opens no chest.
    /// </summary>
    private Action<ChestType, Popup> openChest = (_, _) => { };
    private Action adFinished = () => { };

    private DronePanel(UiContext ui, IRewardedVideo adverts, UIManager manager)
        : base(ui, PopupFlags.For(PanelSlot.DronePanel))
    {
        this.adverts = adverts;
        this.manager = manager;
    }

    /// <summary>How a daily reward view stands.</summary>
    public enum RewardStatus
    {
        Collected,
        Current,
        Unavailable,
    }

    /// <summary>
    /// Doubles as the index into rewards of the chest to grant next, so 0 to 2 name a chest and 3
    /// means the day's chests are used up.
    /// </summary>
    public int crashedDrones { get; private set; }

    public string ProgressText => progressLabel.Text;

    public bool PlayAdShown => playAdButton.ActiveSelf;

    public static DronePanel Create(SceneObject parent, UiContext ui, IRewardedVideo adverts, UIManager manager)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.DronePanel), PanelSize);
        var panel = builder.Root.AddComponent(new DronePanel(ui, adverts, manager));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(() => panel.Hide(true, null));
        builder.AddImage("Drone", "effects/drone", new Vector2(0f, 200f), new Vector2(260f, 200f));
        panel.progressLabel = builder.AddLabel("Progress", "", new Vector2(0f, 40f), new Vector2(800f, 80f));
        for (var i = 0; i < MaxDrones; i++)
        {
            // Centres the row on the middle chest: the three land at -240, 0 and 240.
            var x = (i - 1) * 240f;
            var chest = builder.AddImage("Reward" + i, "icons/chest_" + (rewards[i] == ChestType.Small ? "small" : "medium"), new Vector2(x, -130f), new Vector2(180f, 180f));
            var mark = builder.AddImage("Mark" + i, "ui/checkbox_on", new Vector2(x + 60f, -190f), new Vector2(70f, 70f));
            panel.dailyRewardViews.Add((chest, mark));
        }

        panel.playAdButton = builder.AddButton(PlayAdButtonName, ButtonColor.Blue, "COLLECT", new Vector2(0f, -340f), panel.UiEvent_CollectButton, 420f);
        var icon = panel.playAdButton.AddChild("Icon");
        icon.LocalPosition = new Vector3(-140f, 4f, 0f);
        icon.AddComponent(new Widget(84f, 84f));
        icon.AddComponent(new Sprite { SpriteId = "icons/video_ad" });
        PanelBuilder.ButtonLabel(panel.playAdButton).Owner.LocalPosition = new Vector3(40f, 6f, 0f);
        return panel;
    }

    /// <param name="openChest">Draws, adds and shows the chest won, returning to the panel given.</param>
    /// <param name="onAdFinished">The drone's count advances before the chest is granted.</param>
    public void Init(Action<ChestType, Popup> openChest, Action onAdFinished)
    {
        this.openChest = openChest;
        adFinished = onAdFinished;
    }

    public void SetCrashedDrones(int count) => crashedDrones = count;

    /// <summary>
    /// With a count of 1, index 0 is collected, 1 is current and 2 is unavailable. With a count of
    /// 3, no index is current and all three views are collected.
    /// </summary>
    public RewardStatus StatusOf(int index) =>
        index == crashedDrones ? RewardStatus.Current : index > crashedDrones ? RewardStatus.Unavailable : RewardStatus.Collected;

    public override void Show()
    {
        base.Show();
        // The base call can leave the panel not visible; the other panels then stay open and the
        // views are not redrawn.
        if (!IsVisible())
        {
            return;
        }

        foreach (var slot in new[] { PanelSlot.FastForwardPopup, PanelSlot.UpgradeSellTower })
        {
            if (manager.GetPanel(slot) is { } other && other.IsVisible())
            {
                other.Hide(true, null);
            }
        }

        // AdFinished switches this button off, so each opening has to switch it on again.
        playAdButton.SetActive(true);
        progressLabel.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, crashedDrones, MaxDrones);
        for (var i = 0; i < dailyRewardViews.Count; i++)
        {
            var status = StatusOf(i);
            dailyRewardViews[i].Chest.Greyscale = status == RewardStatus.Unavailable;
            dailyRewardViews[i].Chest.Alpha = status == RewardStatus.Collected ? 0.5f : 1f;
            dailyRewardViews[i].Mark.Owner.SetActive(status == RewardStatus.Collected);
        }
    }

    public void UiEvent_CollectButton()
    {
        if (AnyPopupAnimating())
        {
            return;
        }

        // The order matters: AdFinished reads crashedDrones after adFinished has run, so a
        // SetCrashedDrones call made inside that callback would change which chest is granted.
        adverts.ShowRewardedVideo(AdsManager.dronePlacementId, _ =>
        {
            adFinished();
            AdFinished();
        });
    }

    /// <summary>Grants the chest of the slot shown: the panel goes and the chest opens.</summary>
    public void AdFinished()
    {
        playAdButton.SetActive(false);
        // Guards the index into rewards: a count of 3 is past the last entry, so the panel closes
        // with a log line and no chest.
        if (crashedDrones < 0 || crashedDrones >= rewards.Count)
        {
            Log.Info(NoRewardMessage);
            HideWithoutTriggeringAnimation();
            return;
        }

        // The panel is hidden before the chest opens, and is passed along so that the opener has a
        // panel to return to.
        HideWithoutTriggeringAnimation();
        openChest(rewards[crashedDrones], this);
    }
}
