using CrumbSiege.Game.Cards;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Offers the start-up popups every frame, in their order: prestige complete, away income, login
/// streak, app update. Each waits until no popup is visible, so they come one after another, and
/// all but the prestige one wait for the quiet time after a start or return.
/// </summary>
public sealed class StartupPopups
{
    private readonly StartupPopupParts parts;

    public StartupPopups(StartupPopupParts parts)
    {
        this.parts = parts;
    }

    private UIManager Ui => parts.Ui;

    private AppStay Stay => parts.Stay;

    public void Offer()
    {
        ProcessPrestigeCompletePopup();
        ProcessIdleBonusPopup();
        ProcessLoginStreakPopup();
        ProcessAppUpdatePopup();
    }

    private void ProcessPrestigeCompletePopup()
    {
        var world = parts.World;
        if (!world.PrestigeWarp || Ui.GetPanel(PanelSlot.PrestigeCompletePanel) is not IPrestigeCompletePanel panel)
        {
            return;
        }

        if (!Ui.IsPopupVisible() || panel.IsVisible())
        {
            world.PrestigeWarp = false;
            panel.ShowCupcakes(world.Cupcakes(), 0);
        }
    }

    private void ProcessIdleBonusPopup()
    {
        if (!Stay.ShowIdleBonusPanel || !Stay.QuietTimeOver(parts.Clock.Time))
        {
            return;
        }

        var panel = Ui.GetPanel(PanelSlot.IdleBonusPanel) as IIdleBonusPanel;
        if (Ui.IsPopupVisible())
        {
            if (panel?.IsVisible() == true)
            {
                Stay.ShowIdleBonusPanel = false;
            }

            return;
        }

        Stay.ShowIdleBonusPanel = false;
        var baseBonus = parts.Idle.GetBonus(parts.LocalTime.LocalNow, parts.World.WorldIndex, parts.CurrentWaveIndex());
        var reward = (ulong)((1f + CardBoosts.GetPassiveBoost(PassiveBoostType.AwayIncome)) * Economy.RewardHelper.GetRewardMultiplier() * baseBonus);
        if (reward > 0 && parts.PlacedTowers() > 0)
        {
            panel?.ShowReward(reward);
        }
    }

    private void ProcessLoginStreakPopup()
    {
        var streak = parts.Streak;
        if (!streak.IsNewDay() || Stay.LoginStreakPopupShownForDay == streak.GetDay() || !Stay.QuietTimeOver(parts.Clock.Time)
            || Ui.GetPanel(PanelSlot.LoginStreakPanel) is not { } panel)
        {
            return;
        }

        if (!Ui.IsPopupVisible())
        {
            Stay.LoginStreakPopupShownForDay = streak.GetDay();
            panel.Show();
        }
        else if (panel.IsVisible())
        {
            Stay.LoginStreakPopupShownForDay = streak.GetDay();
        }
    }

    private void ProcessAppUpdatePopup()
    {
        // The update offer waits out the quiet time too, so it never comes before the away income or the streak,
        // and a player who has not built a first tower yet is left to the battle.
        if (!Stay.ShowAppUpdatePanel || !Stay.QuietTimeOver(parts.Clock.Time) || parts.PlacedTowers() == 0 || !parts.NewerVersionPublished()
            || Ui.GetPanel(PanelSlot.UpdateAppPanel) is not { } panel)
        {
            return;
        }

        var now = parts.LocalTime.UtcNow;
        if (now - Stay.LastUpdateAppPopupShown < AppStay.AppUpdatePanelDelay || Ui.IsPopupVisible())
        {
            return;
        }

        Stay.ShowAppUpdatePanel = false;
        Stay.LastUpdateAppPopupShown = now;
        panel.Show();
    }
}
