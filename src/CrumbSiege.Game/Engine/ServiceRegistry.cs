namespace CrumbSiege.Game.Engine;

/// <summary>The services of the game being run (<see cref="GameContext.Current"/>).</summary>
public static class ServiceRegistry
{
    private static GameServices Services => GameContext.Current.Services;

    /// <summary>Registers (or replaces) the instance of T.</summary>
    public static void Register<T>(T instance, bool sceneScoped = false)
        where T : class => Services.Register(instance, sceneScoped);

    /// <summary>The instance of T; throws when nobody registered one, which is a wiring fault.</summary>
    public static T Get<T>()
        where T : class => Services.Get<T>();

    public static bool TryGet<T>(out T instance)
        where T : class => Services.TryGet(out instance);

    /// <summary>The instance of T, made by <paramref name="create"/> on first use ("created on first Get()").</summary>
    public static T GetOrAdd<T>(Func<T> create, bool sceneScoped = false)
        where T : class => Services.GetOrAdd(create, sceneScoped);

    public static bool Remove<T>()
        where T : class => Services.Remove<T>();

    /// <summary>Drops the scene services; the game's long-lived ones stay.</summary>
    public static void ResetScene() => Services.ResetScene();

    /// <summary>Drops everything.</summary>
    public static void Reset() => Services.Reset();
}
