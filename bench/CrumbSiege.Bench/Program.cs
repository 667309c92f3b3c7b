using System.Globalization;
using BenchmarkDotNet.Running;
using CrumbSiege.Bench;

// dotnet run -c Release --project bench/CrumbSiege.Bench -- --filter '*'
// dotnet run -c Release --project bench/CrumbSiege.Bench -- phases 3000/100 [STEPS]
if (args is ["phases", var crowd, ..])
{
    StepPhaseTimer.Run(crowd, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(EnemyFrameStepBenchmark).Assembly).Run(args);
