/*
 * Plays real waves and checks that the wave report panel agrees with what was earned. PlayWaves is
 * the independent count: it steps the game frame by frame and notes each finished wave's coins and
 * play time, from which the tests work out the rates the chart should show. Other tests cover how
 * the report holds the battle, hides the ribbon, and words its rows with no finished wave or under
 * different events. Boosts and events must be set before PlayWaves, since they change what the
 * kills pay.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Input;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>The wave report of a real battle: two towers play waves of the first world frame by frame.</summary>
public sealed class WaveReportTests : IDisposable
{
    /// <summary>
    /// Spot ids as the battle counts them, from zero; the report shows them one higher.
    /// </summary>
    private const int CookieSpot = 1;
    private const int CatapultSpot = 4;

    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fetched through the panel slot at each use, so it follows the rig's current session.
    /// </summary>
    private WaveReportPanel Report => (WaveReportPanel)rig.Session.Ui.GetPanel(PanelSlot.WaveReport)!;

    [Fact]
    public void The_report_shows_each_waves_coins_per_minute_the_best_tower_and_the_multipliers_in_force()
    {
        // Twenty cupcakes, an all-enemy reward card of +10 % and a double-earnings event, all in force while the waves are played.
        rig.App.Context.World.Cupcakes = () => 20;
        var boosts = new TableBoosts();
        // A passive value of 0.1 is the share added on top, which the report shows as a multiplier
        // of 1.10.
        boosts.Passive[Game.Cards.PassiveBoostType.AllEnemyReward] = 0.1f;
        rig.App.Context.Boosts = boosts;
        rig.App.Events.ApplySpecialEvent(EarningsEvent("multiply", 2f));
        var played = PlayWaves(4);

        Assert.True(rig.App.TapByName("Canvas/" + WaveProgress.ObjectName), "the wave bar takes the tap");
        rig.Run(0.5f);
        Assert.True(Report.IsVisible());

        var chart = Report.Chart;
        Assert.Equal(played.Count, chart.Shown);
        for (var i = 0; i < played.Count; i++)
        {
            var (wave, coins, seconds) = played[i];
            Assert.True(coins > 0, "wave " + wave + " paid its kills");
            Assert.Equal(wave.ToString(System.Globalization.CultureInfo.InvariantCulture), chart.WaveText(i));
            // Coins per minute, cut to a whole number by the cast: 100 coins in 45 s give 133.33,
            // shown as 133.
            Assert.Equal(NumberFormatter.Format((ulong)(coins * 60d / seconds)), chart.RateText(i));
        }

        // The average divides all coins by all seconds, so a long wave weighs more than a short
        // one; a mean of the separate rates would give another number.
        var all = (Coins: played.Sum(w => (double)w.Coins), Seconds: played.Sum(w => w.Seconds));
        Assert.Equal(NumberFormatter.Format((ulong)(all.Coins * 60d / all.Seconds)) + " coins a minute over the last 4 waves", Report.AverageShown);

        var towers = new[] { rig.TowerOn(CookieSpot)!, rig.TowerOn(CatapultSpot)! };
        Assert.All(towers, t => Assert.True(t.DamageDealt > 0d, t.TowerType + " dealt damage"));
        var best = towers.MaxBy(t => t.DamageDealt)!;
        var bestSpot = best == towers[0] ? CookieSpot : CatapultSpot;
        // The catapult's spot 4 therefore reads "on spot 5".
        Assert.Equal(TowerProps.Name(best.TowerType) + " on spot " + (bestSpot + 1) + ": " + NumberFormatter.FormatWhole(best.DamageDealt) + " damage", Report.BestTowerShown);

        Assert.Equal(("Cupcakes (20)", "\u00d71.20", "\u00d71.10", "\u00d72.00"), (Report.CupcakesCaptionShown, Report.CupcakesShown, Report.CardsShown, Report.EventShown));
        // The slice drops the leading multiplication sign, leaving the number to compare with the
        // game's own reward multiplier.
        Assert.Equal(RewardHelper.GetRewardMultiplier().ToString("F2", System.Globalization.CultureInfo.InvariantCulture), Report.CupcakesShown[1..]);

        // The amounts follow the number style chosen in the settings.
        rig.App.Back();
        rig.Run(0.5f);
        foreach (var style in new[] { NumberStyle.Scientific, NumberStyle.Digits })
        {
            rig.App.Context.Numbers.Style = style;
            // The same key opens the report and, pressed again below, closes it. It is reopened
            // for each style so that its texts are made under that style.
            Assert.True(rig.App.Key(GameKey.WaveReport));
            rig.Run(0.5f);
            Assert.Equal(NumberFormatter.Format((ulong)(played[0].Coins * 60d / played[0].Seconds), style), chart.RateText(0));
            Assert.EndsWith(": " + NumberFormatter.Format((ulong)best.DamageDealt, style) + " damage", Report.BestTowerShown);
            Assert.True(rig.App.Key(GameKey.WaveReport));
            rig.Run(0.5f);
            Assert.False(Report.IsVisible());
        }
    }

    [Fact]
    public void The_report_holds_the_battle_while_open_and_Esc_puts_it_away()
    {
        PlayWaves(1);
        // The report is opened only once no popup is shown or moving, so a wave's reward cannot be
        // what holds the battle.
        rig.RunUntil(
            () =>
            {
                rig.AnswerWaitingPanels();
                return !rig.Session.Ui.IsPopupVisible() && !rig.Session.Ui.IsPopupAnimating();
            },
            10f);

        Assert.True(rig.App.Key(GameKey.WaveReport));
        rig.Run(0.5f);
        // Taken with the report already open; a further second of frames must leave the game
        // duration exactly as it was.
        var duration = rig.Battle.GameDuration;
        rig.Run(1f);
        Assert.True(Report.IsVisible());
        Assert.Equal(duration, rig.Battle.GameDuration);

        rig.App.Key(GameKey.Back);
        rig.Run(0.5f);
        Assert.False(Report.IsVisible());

        // The battle goes on (once the wave's reward, if one came, is taken).
        rig.RunUntil(
            () =>
            {
                rig.AnswerWaitingPanels();
                return rig.Battle.GameDuration > duration;
            },
            5f);
    }

    [Fact]
    public void The_new_spot_ribbon_drawn_over_the_panels_goes_away_when_the_report_opens()
    {
        PlayWaves(1);
        var ribbon = rig.Scene.Find("Canvas/" + BattleCore.TowerSpotUnlockedBanner.ObjectName)!;
        // The ribbon has to be showing first, or its absence after the report opens would prove
        // nothing.
        rig.RunUntil(
            () =>
            {
                rig.AnswerWaitingPanels();
                return ribbon.ActiveSelf;
            },
            30f);

        Assert.True(rig.App.Key(GameKey.WaveReport));
        rig.Run(0.5f);

        Assert.True(Report.IsVisible());
        Assert.False(ribbon.ActiveSelf);
    }

    [Fact]
    public void Before_a_wave_is_finished_the_report_says_so_and_with_no_damage_dealt_names_no_tower()
    {
        // The first half second lets a greeting panel appear, the second lets it close after being
        // answered, so the tap reaches the wave bar.
        rig.Run(0.5f);
        rig.AnswerWaitingPanels();
        rig.Run(0.5f);

        Assert.True(rig.App.TapByName("Canvas/" + WaveProgress.ObjectName));
        rig.Run(0.5f);

        Assert.Equal(0, Report.Chart.Shown);
        Assert.True(Report.Chart.EmptyShown);
        Assert.Equal(WaveReportPanel.NoBestTowerText, Report.BestTowerShown);
        Assert.Equal((WaveReportPanel.NoEventText, "\u00d71.00"), (Report.EventShown, Report.CardsShown));
    }

    /// <summary>
    /// Multiply shows a factor, add a signed amount, and override a plain amount. An operator the
    /// report does not know, or an event that is not about earnings, reads as no event.
    /// </summary>
    [Theory]
    [InlineData("earningsboost", "multiply", 1.5f, "\u00d71.50")]
    [InlineData("earningsboost", "add", 5f, "+5 coins per kill")]
    [InlineData("earningsboost", "add", -2f, "-2 coins per kill")]
    [InlineData("earningsboost", "override", 3f, "3 coins per kill")]
    [InlineData("earningsboost", "divide", 3f, WaveReportPanel.NoEventText)]
    [InlineData("superchargecost", "multiply", 0.5f, WaveReportPanel.NoEventText)]
    public void The_event_row_says_what_the_event_in_force_does_to_a_kills_reward(string type, string op, float modifier, string shown)
    {
        var data = EarningsEvent(op, modifier);
        // Replaces the earnings type that EarningsEvent fills in, which the last case needs.
        data.eventType = type;
        rig.App.Events.ApplySpecialEvent(data);
        rig.Run(0.5f);
        rig.AnswerWaitingPanels();
        rig.Run(0.5f);

        Assert.True(rig.App.Key(GameKey.WaveReport));
        rig.Run(0.5f);

        Assert.Equal(shown, Report.EventShown);
    }

    /// <summary>Two towers built, then frames until <paramref name="waves"/> waves were finished; each finished wave with the coins earned and the play time counted while it ran.</summary>
    private List<(int Wave, ulong Coins, double Seconds)> PlayWaves(int waves)
    {
        rig.Run(0.5f);
        rig.AnswerWaitingPanels();
        rig.GiveSoft(5000);
        Assert.True(rig.Battle.BuyTower(rig.Spot(CookieSpot), TowerType.CookieJar));
        Assert.True(rig.Battle.BuyTower(rig.Spot(CatapultSpot), TowerType.Catapult));

        var finished = new List<(int Wave, ulong Coins, double Seconds)>();
        // Counting starts after the purchases, so their prices do not enter the first wave's
        // coins.
        var wave = rig.Session.Progression.GetCurrentWave();
        var coins = 0UL;
        var seconds = 0d;
        // At 60 frames a second this allows 20 minutes of game time, 72,000 frames, and stops
        // earlier once enough waves are done.
        for (var frame = 0; frame < 60 * 60 * 20 && finished.Count < waves; frame++)
        {
            var soft = rig.Soft;
            var played = rig.Battle.GameDuration;
            rig.Step();
            rig.AnswerWaitingPanels();
            // The balance is unsigned, so a drop would wrap the subtraction below into a huge
            // gain; the check stops the test first.
            Assert.True(rig.Soft >= soft, "only kills move the balance");
            coins += rig.Soft - soft;
            // Only frames that moved the game duration count, so time spent behind a panel that
            // holds the battle does not lower the rate.
            seconds += rig.Battle.GameDuration != played ? SetupRig.Frame : 0f;
            var now = rig.Session.Progression.GetCurrentWave();
            if (now != wave)
            {
                // Coins landing in the very frame the wave changes go to the finished wave, and
                // the next one starts from zero.
                finished.Add((wave, coins, seconds));
                (wave, coins, seconds) = (now, 0UL, 0d);
            }
        }

        // Fails when the frame limit ran out first, so callers can rely on getting as many entries
        // as they asked for.
        Assert.Equal(waves, finished.Count);
        Assert.False(rig.Session.Displays.LoseGame.IsVisible());
        return finished;
    }

    /// <summary>
    /// Builds an earnings event that expires one day after the moment the rig's default clock
    /// stands at, so it is in force throughout a test.
    /// </summary>
    private static SpecialEventData EarningsEvent(string op, float modifier) => new()
    {
        expireTime = TimeUtils.ToTimestamp(new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc)),
        minVersion = 0,
        uid = 3,
        eventType = "earningsboost",
        eventModifier = modifier,
        eventModifierOp = op,
        title = "Double Crumbs",
        message = "Twice the coins",
        textColor = "#FF0000",
    };
}
