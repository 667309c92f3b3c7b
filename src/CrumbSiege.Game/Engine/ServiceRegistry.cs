namespace CrumbSiege.Game.Engine;

/// <summary>
/// The process-wide home of the managers behind the static Get() accessors. The host (or a test)
/// fills it at start; a test calls <see cref="Reset"/> so no state leaks between tests. Scene
/// services are dropped by <see cref="ResetScene"/> at every scene reload; process services survive it.
/// </summary>
public static class ServiceRegistry
{
    private static readonly Dictionary<Type, (object Instance, bool SceneScoped)> Services = [];
    private static readonly Lock Gate = new();

    /// <summary>Registers (or replaces) the instance of T.</summary>
    public static void Register<T>(T instance, bool sceneScoped = false)
        where T : class
    {
        lock (Gate)
        {
            Services[typeof(T)] = (instance, sceneScoped);
        }
    }

    /// <summary>The instance of T; throws when nobody registered one, which is a wiring fault.</summary>
    public static T Get<T>()
        where T : class =>
        TryGet<T>(out var instance)
            ? instance
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered in the service registry.");

    public static bool TryGet<T>(out T instance)
        where T : class
    {
        lock (Gate)
        {
            if (Services.TryGetValue(typeof(T), out var entry))
            {
                instance = (T)entry.Instance;
                return true;
            }
        }

        instance = null!;
        return false;
    }

    /// <summary>The instance of T, made by <paramref name="create"/> on first use ("created on first Get()").</summary>
    public static T GetOrAdd<T>(Func<T> create, bool sceneScoped = false)
        where T : class
    {
        lock (Gate)
        {
            if (Services.TryGetValue(typeof(T), out var entry))
            {
                return (T)entry.Instance;
            }

            var instance = create();
            Services[typeof(T)] = (instance, sceneScoped);
            return instance;
        }
    }

    public static bool Remove<T>()
        where T : class
    {
        lock (Gate)
        {
            return Services.Remove(typeof(T));
        }
    }

    /// <summary>Drops the scene services; process services stay.</summary>
    public static void ResetScene()
    {
        lock (Gate)
        {
            foreach (var (type, entry) in Services.ToList())
            {
                if (entry.SceneScoped)
                {
                    Services.Remove(type);
                }
            }
        }
    }

    /// <summary>Drops everything.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Services.Clear();
        }
    }
}
