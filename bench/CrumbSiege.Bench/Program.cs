using BenchmarkDotNet.Running;
using CrumbSiege.Bench;

// dotnet run -c Release --project bench/CrumbSiege.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(EnemyFrameStepBenchmark).Assembly).Run(args);
