using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.SaveStress;

// dotnet CrumbSiege.SaveStress.dll <dataDir>: saves the battle's records round after round, forever.
// dotnet CrumbSiege.SaveStress.dll <dataDir> <n>: saves round 0, then stops round 1 just before its
// n-th rename (counting from 0), says so and waits there to be killed.
if (args.Length is not (1 or 2) || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: CrumbSiege.SaveStress <dataDir> [renameToStopAt]");
    return 2;
}

// A failed save is logged, not thrown; the test must see it to tell a fault from a kill.
Log.AddSink(entry =>
{
    if (entry.Level != LogLevel.Info)
    {
        Console.Error.WriteLine(entry.Level + ": " + entry.Message);
    }
});

var stopAt = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : -1;
var renames = -1;
var armed = false;
void BeforeRename(string file)
{
    if (armed && ++renames == stopAt)
    {
        Console.WriteLine("stopped before renaming " + file);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}

var data = new PersistentDataManager(new DiskPersistentData(args[0], "", DurableFile.OpenNew, BeforeRename), null, TimeSpan.Zero, TimeSpan.Zero);
StressRound.Save(data, 0);
data.Flush();
Console.WriteLine("ready");
Console.Out.Flush();
if (stopAt >= 0)
{
    armed = true;
    StressRound.Save(data, 1);
    data.Flush();
    Console.Error.WriteLine("The save ended before rename " + stopAt + ".");
    return 1;
}

for (long round = 1; ; round++)
{
    StressRound.Save(data, round);
}
