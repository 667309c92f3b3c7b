using System.Runtime.CompilerServices;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>
/// Test classes run side by side and many of them wait for web answers on their own thread; with the
/// thread pool's slow start those answers could be served late enough to hit the requests' time-outs.
/// </summary>
internal static class TestThreads
{
    [ModuleInitializer]
    internal static void StartEnoughThreads()
    {
        ThreadPool.GetMinThreads(out var workers, out var completion);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completion, 64));
    }
}
