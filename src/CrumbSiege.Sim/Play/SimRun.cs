/*
 * Drives one game with one bot and returns its report. The constructor wires table, bot, hands and
 * recorder together; Advance then alternates the bot's looks with fixed frames and may be called
 * repeatedly, and Finish closes the report. Play does all of it in one call and disposes the run.
 */
using CrumbSiege.Game;
using CrumbSiege.Sim.Bots;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Play;

/// <summary>One game played by one bot, advanced a stretch of play time at a time.</summary>
internal sealed class SimRun : IDisposable
{
    private readonly SimTable table;
    private readonly IBot bot;
    private readonly RunRecorder recorder;
    private readonly PlayerHands hands;
    private readonly RunReport report;
    /// <summary>
    /// Kept between calls of Advance, so cutting the play into stretches does not add extra looks.
    /// </summary>
    private double nextLook;

    public SimRun(string botName, int world, ulong seed, float checkInMinutes)
    {
        report = new RunReport { Bot = botName, World = world, Seed = seed };
        table = new SimTable(world, seed);
        bot = Bots.Bots.Create(botName, checkInMinutes);
        recorder = new RunRecorder(table, report);
        hands = new PlayerHands(table) { Bought = recorder.OnBought, Event = recorder.OnEvent };
    }

    public double Time => table.Time;

    public GameContext Context => table.App.Context;

    /// <param name="progress">Told the seconds played so far, every few seconds of play.</param>
    public void Advance(double seconds, Action<double>? progress = null)
    {
        using var scope = table.App.Context.Enter();
        // Time moves in whole frames, so a stretch can end up to about a frame past this mark.
        var end = table.Time + seconds;
        var nextProgress = table.Time;
        while (table.Time < end)
        {
            if (table.Time >= nextLook)
            {
                bot.Look(table, hands);
                // The interval counts from the frame of this look, and the bot is asked for it
                // anew each time.
                nextLook = table.Time + bot.LookInterval;
            }

            table.Step();
            if (progress is not null && table.Time >= nextProgress)
            {
                // Reports fall due on a grid of 5 seconds that starts anew with each call; the
                // first comes after the first frame.
                progress(table.Time);
                nextProgress += 5.0;
            }
        }
    }

    public RunReport Finish()
    {
        using var scope = table.App.Context.Enter();
        report.Minutes = Math.Round(table.Time / 60.0, 2);
        recorder.Finish();
        return report;
    }

    public static RunReport Play(string botName, int world, ulong seed, double minutes, float checkInMinutes, Action<double>? progress = null)
    {
        using var run = new SimRun(botName, world, seed, checkInMinutes);
        run.Advance(minutes * 60.0, progress);
        return run.Finish();
    }

    public void Dispose()
    {
        using var scope = table.App.Context.Enter();
        table.Dispose();
    }
}
