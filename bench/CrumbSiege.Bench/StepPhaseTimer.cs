using System.Diagnostics;

namespace CrumbSiege.Bench;

/// <summary>The parts of a battle step, in the order they run.</summary>
internal enum StepPhase
{
    Enemies,
    Towers,
    Bullets,
    OwnSteps,
    Scene,
    Refill,
}

/// <summary>
/// Adds up the time of each part of a battle step over many steps, to say where a slow step goes
/// (BenchmarkDotNet gives the whole step's figure). Also a steady load to run under `perf record`.
/// </summary>
internal sealed class StepPhaseTimer
{
    private readonly long[] ticks = new long[Enum.GetValues<StepPhase>().Length];
    private readonly long[] bytes = new long[Enum.GetValues<StepPhase>().Length];
    private long mark;
    private long allocatedMark;
    private int steps;

    public void Start()
    {
        allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        mark = Stopwatch.GetTimestamp();
    }

    public void End(StepPhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - mark;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        bytes[(int)phase] += allocated - allocatedMark;
        allocatedMark = allocated;
        mark = Stopwatch.GetTimestamp();
        if (phase == StepPhase.Refill)
        {
            steps++;
        }
    }

    /// <summary>
    /// dotnet run -c Release --project bench/CrumbSiege.Bench -- phases 3000/100 [STEPS]: the mean
    /// time of each part over the steps, and the fastest batch of 50 steps, which a shared
    /// machine's other work disturbs least.
    /// </summary>
    public static void Run(string crowd, int steps)
    {
        const int Batch = 50;
        var bench = new BattleFrameStepBenchmark { Crowd = crowd };
        bench.Setup();
        var timer = new StepPhaseTimer();
        var fastest = double.MaxValue;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var done = 0; done < steps; done += Batch)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Batch; i++)
            {
                bench.Step(timer);
            }

            fastest = Math.Min(fastest, Stopwatch.GetElapsedTime(start).TotalMilliseconds / Batch);
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var total = 0.0;
        foreach (var phase in Enum.GetValues<StepPhase>())
        {
            var ms = timer.ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / timer.steps;
            total += ms;
            Console.WriteLine($"{phase,-10} {ms,8:F3} ms, {timer.bytes[(int)phase] / (double)timer.steps,8:F1} B allocated");
        }

        Console.WriteLine($"{"step",-10} {total,8:F3} ms, {allocated / (double)timer.steps:F1} B allocated, over {timer.steps} steps");
        Console.WriteLine($"{"fastest",-10} {fastest,8:F3} ms per step, over batches of {Batch}");
    }
}
