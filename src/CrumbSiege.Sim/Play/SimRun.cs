using CrumbSiege.Sim.Bots;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Play;

/// <summary>One game played by one bot for a stretch of play time.</summary>
internal static class SimRun
{
    /// <param name="progress">Told the seconds played so far, now and then.</param>
    public static RunReport Play(string botName, int world, ulong seed, double minutes, float checkInMinutes, Action<double>? progress = null)
    {
        var report = new RunReport { Bot = botName, World = world, Seed = seed, Minutes = minutes };
        using var table = new SimTable(world, seed);
        using var scope = table.App.Context.Enter();
        var bot = Bots.Bots.Create(botName, checkInMinutes);
        var recorder = new RunRecorder(table, report);
        var hands = new PlayerHands(table) { Bought = recorder.OnBought };
        var end = minutes * 60.0;
        var nextLook = 0.0;
        var nextProgress = 0.0;
        while (table.Time < end)
        {
            if (table.Time >= nextLook)
            {
                bot.Look(table, hands);
                nextLook = table.Time + bot.LookInterval;
            }

            table.Step();
            if (progress is not null && table.Time >= nextProgress)
            {
                progress(table.Time);
                nextProgress += 5.0;
            }
        }

        recorder.Finish();
        return report;
    }
}
