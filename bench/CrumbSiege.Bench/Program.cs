using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/CrumbSiege.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
