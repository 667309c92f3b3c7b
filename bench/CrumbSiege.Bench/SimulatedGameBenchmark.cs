using BenchmarkDotNet.Attributes;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Bench;

/// <summary>
/// One simulated minute of a whole game (the greedy bot playing the first world through its taps),
/// on one core, after <see cref="StartMinute"/> minutes of play: early waves are light, late ones
/// carry many enemies. 60 000 ms divided by the mean is the speed-up over real time.
/// </summary>
[MemoryDiagnoser]
public class SimulatedGameBenchmark
{
    private SimRun run = null!;

    [Params(0, 30, 60)]
    public int StartMinute { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        run = new SimRun("greedy", world: 0, seed: 1, checkInMinutes: 5);
        run.Advance(StartMinute * 60.0);
    }

    [Benchmark]
    public void OneSimulatedMinute() => run.Advance(60.0);

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
