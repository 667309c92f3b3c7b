using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.SaveStress;

// dotnet CrumbSiege.SaveStress.dll <dataDir>: saves the battle's records round after round, forever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CrumbSiege.SaveStress <dataDir>");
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

var data = new PersistentDataManager(args[0]);
for (long round = 0; ; round++)
{
    StressRound.Save(data, round);
    if (round == 0)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
    }
}
