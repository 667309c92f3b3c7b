namespace CrumbSiege.Game.Engine;

/// <summary>
/// One game's home of the managers behind the static Get() accessors. Scene services are dropped by
/// <see cref="ResetScene"/> at every scene reload; the game's long-lived services survive it.
/// </summary>
public sealed class GameServices
{
    private readonly Dictionary<Type, (object Instance, bool SceneScoped)> services = [];
    private readonly Lock gate = new();

    /// <summary>Registers (or replaces) the instance of T.</summary>
    public void Register<T>(T instance, bool sceneScoped = false)
        where T : class
    {
        lock (gate)
        {
            services[typeof(T)] = (instance, sceneScoped);
        }
    }

    /// <summary>The instance of T; throws when nobody registered one, which is a wiring fault.</summary>
    public T Get<T>()
        where T : class =>
        TryGet<T>(out var instance)
            ? instance
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered in the service registry.");

    public bool TryGet<T>(out T instance)
        where T : class
    {
        lock (gate)
        {
            if (services.TryGetValue(typeof(T), out var entry))
            {
                instance = (T)entry.Instance;
                return true;
            }
        }

        instance = null!;
        return false;
    }

    /// <summary>The instance of T, made by <paramref name="create"/> on first use ("created on first Get()").</summary>
    public T GetOrAdd<T>(Func<T> create, bool sceneScoped = false)
        where T : class
    {
        lock (gate)
        {
            if (services.TryGetValue(typeof(T), out var entry))
            {
                return (T)entry.Instance;
            }

            var instance = create();
            services[typeof(T)] = (instance, sceneScoped);
            return instance;
        }
    }

    public bool Remove<T>()
        where T : class
    {
        lock (gate)
        {
            return services.Remove(typeof(T));
        }
    }

    /// <summary>Drops the scene services; process services stay.</summary>
    public void ResetScene()
    {
        lock (gate)
        {
            foreach (var (type, entry) in services.ToList())
            {
                if (entry.SceneScoped)
                {
                    services.Remove(type);
                }
            }
        }
    }

    /// <summary>Drops everything.</summary>
    public void Reset()
    {
        lock (gate)
        {
            services.Clear();
        }
    }
}
