/*
 * Feeds a WaveIncomeLedger with three played waves and checks the rates, wave numbers and bar
 * heights that WaveIncomeChart draws from it.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.UI;

public sealed class WaveIncomeChartTests
{
    [Fact]
    public void The_best_wave_has_the_tallest_bar_the_others_in_proportion_and_a_wave_without_coins_none()
    {
        var scene = new Scene("Main");
        var chart = new WaveIncomeChart(PanelBuilder.Create(scene.Canvas, "Panel", new Vector2(960f, 1200f)), 0f);
        var ledger = new WaveIncomeLedger();
        foreach (var (wave, coins) in new[] { (3, 60UL), (4, 120UL), (5, 0UL) })
        {
            ledger.WaveStarted(wave);
            ledger.Earned(coins);
            // Each wave lasts 60 seconds, so its coins per minute equal the coins earned.
            ledger.Played(60f);
        }

        // Wave 6 has begun but not been played, and it gets no bar.
        ledger.WaveStarted(6);
        chart.Show(ledger);

        Assert.Equal(3, chart.Shown);
        Assert.False(chart.EmptyShown);
        Assert.Equal(["60", "120", "0"], Enumerable.Range(0, 3).Select(chart.RateText));
        Assert.Equal(["3", "4", "5"], Enumerable.Range(0, 3).Select(chart.WaveText));
        const float min = WaveIncomeChart.MinBarHeight;
        // 60 is half of the best rate, 120, so its bar ends halfway between the minimum and
        // maximum heights. A wave without coins gets height 0 and not the minimum.
        Assert.Equal([min + (WaveIncomeChart.MaxBarHeight - min) / 2f, WaveIncomeChart.MaxBarHeight, 0f], Enumerable.Range(0, 3).Select(chart.BarHeight));
    }
}
