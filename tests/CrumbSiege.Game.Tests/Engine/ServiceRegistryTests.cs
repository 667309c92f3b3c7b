/*
 * Exercises registration, lookup, lazy creation and the two levels of reset in ServiceRegistry.
 * The registry is static, so its contents outlive a test; xUnit makes a new instance of this class
 * per test, and the constructor and Dispose empty the registry on either side of it.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public sealed class ServiceRegistryTests : IDisposable
{
    public ServiceRegistryTests()
    {
        ServiceRegistry.Reset();
    }

    public void Dispose() => ServiceRegistry.Reset();

    /// <summary>
    /// Empty private types serve as lookup keys that no code outside this class can register.
    /// </summary>
    private sealed class SceneManager;

    private sealed class ProcessManager;

    [Fact]
    public void RegisteredInstanceIsWhatGetReturns()
    {
        var manager = new ProcessManager();

        ServiceRegistry.Register(manager);

        Assert.Same(manager, ServiceRegistry.Get<ProcessManager>());
        Assert.True(ServiceRegistry.TryGet<ProcessManager>(out var found));
        Assert.Same(manager, found);
    }

    [Fact]
    public void GetOfAnUnregisteredServiceNamesItAndTryGetSaysNo()
    {
        var e = Assert.Throws<InvalidOperationException>(ServiceRegistry.Get<ProcessManager>);

        Assert.Contains(nameof(ProcessManager), e.Message, StringComparison.Ordinal);
        Assert.False(ServiceRegistry.TryGet<ProcessManager>(out _));
    }

    [Fact]
    public void GetOrAddMakesTheInstanceOnlyOnFirstUse()
    {
        var made = 0;

        // Both factories count their runs, so a second call that built an instance and threw it
        // away would still fail.
        var first = ServiceRegistry.GetOrAdd(() => { made++; return new ProcessManager(); });
        var second = ServiceRegistry.GetOrAdd(() => { made++; return new ProcessManager(); });

        Assert.Same(first, second);
        Assert.Equal(1, made);
    }

    [Fact]
    public void SceneReloadDropsSceneServicesAndKeepsProcessOnesAndResetDropsAll()
    {
        ServiceRegistry.Register(new SceneManager(), sceneScoped: true);
        ServiceRegistry.Register(new ProcessManager());

        ServiceRegistry.ResetScene();
        // Only the service registered as scene scoped goes here; the other has to survive until
        // the full reset.
        Assert.False(ServiceRegistry.TryGet<SceneManager>(out _));
        Assert.True(ServiceRegistry.TryGet<ProcessManager>(out _));
        ServiceRegistry.Reset();

        Assert.False(ServiceRegistry.TryGet<ProcessManager>(out _));
    }
}
