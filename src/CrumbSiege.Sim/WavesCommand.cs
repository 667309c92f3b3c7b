/*
 * Prints a table of a world's first 130 waves and saves the same text as waves.txt. Run sets up a
 * game table and enters its context before it calls Table, which builds each wave, adds up its
 * groups and carries the wave's fire into the next row for the ratio.
 */
using System.Globalization;
using System.Text;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim;

/// <summary>
/// The world's waves as the game makes them: enemies, total health, the fire needed to clear the
/// health in the wave's time, and that fire against the wave before's; boss waves are marked.
/// </summary>
internal static class WavesCommand
{
    private const int Waves = 130;

    public static int Run(SimOptions options, TextWriter output)
    {
        using var host = new SimTable(options.World, seed: 1);
        using var scope = host.App.Context.Enter();
        var text = Table(options.World);
        output.Write(text);
        Directory.CreateDirectory(options.Out);
        File.WriteAllText(Path.Combine(options.Out, "waves.txt"), text);
        return 0;
    }

    public static string Table(int world)
    {
        var creator = WaveCreator.ForWorld(world);
        var text = new StringBuilder("wave  enemies     health  seconds  fire/s  x before  boss\n");
        var before = 0.0;
        for (var i = 0; i < Waves; i++)
        {
            var wave = creator.CreateWave(i)!;
            var health = 0.0;
            var count = 0;
            var boss = false;
            foreach (var group in wave.Schedules)
            {
                var n = group.schedule.TotalEnemyCount();
                count += n;
                // Ten enemies of 50 health with a multiplier of 1.5 add 750.
                health += n * EnemyProps.Health(group.type, group.level) * group.healthMultiplier;
                boss |= EnemyProps.IsBoss(group.type);
            }

            // The floor of one second keeps a wave with no duration from dividing by zero; 750
            // health over 25 s needs 30 per second.
            var fire = health / Math.Max(1f, wave.Duration);
            // The first wave has nothing before it and shows 0, as does a wave that follows one
            // without health.
            var ratio = before > 0 ? fire / before : 0;
            text.Append(CultureInfo.InvariantCulture, $"{i + 1,4}  {count,7}  {health,9:0}  {wave.Duration,7:0}  {fire,6:0.0}  {ratio,8:0.00}  {(boss ? "boss" : "")}{(ratio > 2 && !boss ? " WALL" : "")}\n");
            // Boss waves set the next baseline too, so the row after a boss often shows a low
            // ratio.
            before = fire;
        }

        return text.ToString();
    }
}
