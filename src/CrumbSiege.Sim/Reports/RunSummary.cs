/*
 * Writes a finished run as plain text in a fixed order: setup, waves, losses, coins, purchases,
 * standing towers, meta-game and cards. Text walks the report once and changes nothing in it.
 * Invariant formatting and a literal \n keep the result the same on every platform, which a
 * comparison by line relies on.
 */
using System.Globalization;
using System.Text;

namespace CrumbSiege.Sim.Reports;

/// <summary>A run told in short lines, one fact a line, so that two summaries differ line by line where the balance moved.</summary>
internal static class RunSummary
{
    public static string Text(RunReport run)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"bot {run.Bot}, world {run.World + 1}, seed {run.Seed}, {run.Minutes} minutes of play\n");
        text.Append(CultureInfo.InvariantCulture, $"highest wave {run.HighestWave}, final wave {run.FinalWave}\n");
        // The dictionary is sorted, so waves come in rising order, and numbers that were jumped
        // over have no line.
        foreach (var (wave, seconds) in run.WaveReachedAt)
        {
            text.Append(CultureInfo.InvariantCulture, $"wave {wave} at {seconds:0.0} s\n");
        }

        // Losses stay in the order they were recorded, so a wave lost twice has two lines.
        foreach (var loss in run.Losses)
        {
            text.Append(CultureInfo.InvariantCulture, $"lost wave {loss.Wave} at {loss.Seconds:0.0} s, back to wave {loss.BackTo}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"coins earned {run.CoinsEarned}, spent {run.CoinsSpent}\n");
        foreach (var (kind, count) in run.TowersBuilt)
        {
            text.Append(CultureInfo.InvariantCulture, $"built {count} {kind}\n");
        }

        foreach (var (kind, count) in run.UpgradesBought)
        {
            text.Append(CultureInfo.InvariantCulture, $"upgraded {kind} {count} times\n");
        }

        // Written even with no tower left, when nothing follows the colon.
        text.Append("standing: ").Append(string.Join(", ", run.FinalTowers)).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"hard earned {run.HardEarned}, spent {run.HardSpent}; cupcakes earned {run.CupcakesEarned}\n");
        foreach (var e in run.Events)
        {
            // Worlds are stored from 0 and told from 1, as in the heading line.
            text.Append(CultureInfo.InvariantCulture, $"{e.Kind} at {e.Seconds:0.0} s from wave {e.Wave}, world {e.World + 1}\n");
        }

        foreach (var card in run.Cards)
        {
            text.Append(CultureInfo.InvariantCulture, $"card {card.Card}: {card.Count} copies, level {card.Level}\n");
        }
        return text.ToString();
    }
}
