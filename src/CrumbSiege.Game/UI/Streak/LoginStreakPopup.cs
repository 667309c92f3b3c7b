using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Streak;

/// <summary>
/// The daily reward: the day of the streak and the eight rewards of its cycle. It waits for the
/// collect button, which grants the day's hard currency or chest and closes the popup.
/// </summary>
public sealed class LoginStreakPopup : Popup
{
    public static readonly Vector2 PanelSize = new(1000f, 1000f);
    public const string TitleFormat = "DAY {0}";
    public const string CollectButtonName = "CollectButton";
    public const string NoRewardMessage = "No reward.";

    private readonly DailyRewardView[] views = new DailyRewardView[LoginStreakManager.RewardsInCycle];
    private readonly LoginStreakManager streak;
    private readonly CoinsManager coins;
    private readonly IChestGrant chests;
    private Label title = null!;
    private SceneObject collectButton = null!;

    private LoginStreakPopup(UiContext ui, LoginStreakManager streak, CoinsManager coins, IChestGrant chests)
        : base(ui, PopupFlags.For(PanelSlot.LoginStreakPanel))
    {
        this.streak = streak;
        this.coins = coins;
        this.chests = chests;
    }

    public string TitleText => title.Text;

    public IReadOnlyList<DailyRewardView> Views => views;

    public bool CollectShown => collectButton.ActiveSelf;

    public static LoginStreakPopup Create(SceneObject parent, UiContext ui, LoginStreakManager streak, CoinsManager coins, IChestGrant chests)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.LoginStreakPanel), PanelSize);
        var popup = builder.Root.AddComponent(new LoginStreakPopup(ui, streak, coins, chests));
        popup.title = builder.AddTitle("");
        builder.AddImage("Calendar", "icons/login_calendar", new Vector2(0f, 290f), new Vector2(120f, 120f));
        for (var i = 0; i < popup.views.Length; i++)
        {
            var column = i % 4;
            var row = i / 4;
            popup.views[i] = new DailyRewardView(builder.Root, i, new Vector2((column - 1.5f) * 225f, 80f - row * 275f));
        }

        popup.collectButton = builder.AddButton(CollectButtonName, ButtonColor.Green, "COLLECT", new Vector2(0f, -390f), popup.UiEvent_CollectPressed, 420f);
        return popup;
    }

    public override void Show()
    {
        var wasVisible = IsVisible();

        // The tiles are set before the pop-in, which fades from the looks it finds.
        if (!wasVisible)
        {
            Refresh();
        }

        base.Show();
        if (!wasVisible && IsVisible() && Array.Find(views, v => v.State == DailyRewardState.Current) is { } current)
        {
            Ui.Tweens.PunchScale(current.Root, new Vector2(0.15f, 0.15f), 0.8f);
        }
    }

    private void Refresh()
    {
        var day = streak.GetDay();
        title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, day);
        var rewards = streak.GetRewards();
        for (var i = 0; i < views.Length; i++)
        {
            views[i].Root.SetActive(i < rewards.Count);
            if (i < rewards.Count)
            {
                views[i].Show(rewards[i], day);
            }
        }

        collectButton.SetActive(true);
    }

    /// <summary>Grants the reward of the current day, then closes; ignored while a panel animates.</summary>
    public void UiEvent_CollectPressed()
    {
        if (Manager?.IsPopupAnimating() == true || IsAnimating())
        {
            return;
        }

        collectButton.SetActive(false);
        var day = streak.GetDay();
        var reward = streak.GetRewards().FirstOrDefault(r => r.Day == day);
        switch (reward?.ItemType)
        {
            case ItemType.HardCurrency:
                coins.AddHardCoins(UiLayout.RectOf(collectButton).Center, reward.Amount);
                break;
            case ItemType.Chest:
                chests.GrantChest((ChestType)reward.SubType);
                break;
            case null:
                Log.Error(NoRewardMessage);
                break;
            default:
                // A tower of the streak is not handed out here: the build panel unlocks it by the day.
                break;
        }

        Hide();
    }
}
