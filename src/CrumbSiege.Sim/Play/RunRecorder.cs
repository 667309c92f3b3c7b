using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Play;

/// <summary>Watches a game frame by frame and writes down what the report tells.</summary>
internal sealed class RunRecorder
{
    public const double SampleSeconds = 10.0;

    private readonly SimTable table;
    private readonly RunReport report;
    private Scene? scene;
    private LoseGame? lose;
    private bool lossOpen;
    private ulong lastSoft;
    private double nextSample;
    private Loss? pendingLoss;

    public RunRecorder(SimTable table, RunReport report)
    {
        this.table = table;
        this.report = report;
        lastSoft = table.Soft;
        table.AfterFrame = OnFrame;
    }

    public void OnBought(TowerType kind, ulong price, bool upgrade)
    {
        var counts = upgrade ? report.UpgradesBought : report.TowersBuilt;
        counts[kind.ToString()] = counts.GetValueOrDefault(kind.ToString()) + 1;
    }

    public void Finish()
    {
        report.FinalWave = table.Wave;
        report.FinalTowers = [.. table.Session.Towers.Towers.Select(t => t.TowerType + " " + t.Level).Order(StringComparer.Ordinal)];
    }

    private void OnFrame()
    {
        var soft = table.Soft;
        if (soft > lastSoft)
        {
            report.CoinsEarned += soft - lastSoft;
        }
        else
        {
            report.CoinsSpent += lastSoft - soft;
        }

        lastSoft = soft;
        var wave = table.Wave;
        report.WaveReachedAt.TryAdd(wave, Math.Round(table.Time, 2));
        report.HighestWave = Math.Max(report.HighestWave, wave);
        WatchLoss(wave);
        if (table.Time >= nextSample)
        {
            report.WaveOverTime.Add([Math.Round(table.Time), wave]);
            nextSample += SampleSeconds;
        }
    }

    private void WatchLoss(int wave)
    {
        if (!ReferenceEquals(scene, table.App.Scene))
        {
            scene = table.App.Scene;
            lose = scene.Find("Canvas/Popups/LoseGame")?.GetComponent<LoseGame>();
        }

        var open = lose?.IsVisible() == true;
        if (open && !lossOpen)
        {
            pendingLoss = new Loss(Math.Round(table.Time, 2), wave, wave);
        }
        else if (!open && lossOpen && pendingLoss is not null)
        {
            report.Losses.Add(pendingLoss with { BackTo = wave });
            pendingLoss = null;
        }

        lossOpen = open;
    }
}
