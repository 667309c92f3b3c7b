using CrumbSiege.Sim;

// dotnet run --project src/CrumbSiege.Sim -c Release -- --world 1 --bot greedy --minutes 60 --seeds 1-5 --out DIR
try
{
    var options = SimOptions.Parse(args);
    return options.Mode switch
    {
        "lab" => LabCommand.Run(options, Console.Out),
        "soak" => SoakCommand.Run(options, Console.Out),
        "waves" => WavesCommand.Run(options, Console.Out),
        _ => RunCommand.Run(options, Console.Out),
    };
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}
