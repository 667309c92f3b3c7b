namespace CrumbSiege.Game.Engine;

/// <summary>
/// A first-in first-out pool of copies made by one factory. Scene objects (or components, through
/// their object) are made up front as inactive children of the container; <see cref="Get"/> hands
/// out the oldest free copy and activates it, making a new one when none is free, and
/// <see cref="Return"/> deactivates a copy and queues it again. The pool never shrinks. Plain
/// objects are pooled the same way without the activation.
/// </summary>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Func<T> create;
    private readonly Func<T, SceneObject?> objectOf;
    private readonly Queue<T> free;
    private readonly HashSet<T> freeSet;

    /// <param name="create">Makes one copy (e.g. builds an enemy from its template).</param>
    /// <param name="initialCount">Copies made at once.</param>
    /// <param name="container">Parent of the copies' scene objects; none leaves them where the factory put them.</param>
    /// <param name="sceneObjectOf">The scene object of a copy; by default the copy itself, or a component's owner.</param>
    public ObjectPool(Func<T> create, int initialCount, SceneObject? container = null, Func<T, SceneObject?>? sceneObjectOf = null)
    {
        this.create = create;
        Container = container;
        objectOf = sceneObjectOf ?? DefaultSceneObjectOf;
        free = new Queue<T>(Math.Max(initialCount, 4));
        freeSet = new HashSet<T>(Math.Max(initialCount, 4), ReferenceEqualityComparer.Instance);
        for (var i = 0; i < initialCount; i++)
        {
            Enqueue(Make());
        }
    }

    public SceneObject? Container { get; }

    /// <summary>Copies made so far, in use or free.</summary>
    public int TotalCount { get; private set; }

    public int FreeCount => free.Count;

    public bool HasAvailableObject() => free.Count > 0;

    /// <summary>The oldest free copy, activated; a new copy when none is free.</summary>
    public T Get()
    {
        T item;
        if (free.Count > 0)
        {
            item = free.Dequeue();
            freeSet.Remove(item);
        }
        else
        {
            item = Make();
        }

        objectOf(item)?.SetActive(true);
        return item;
    }

    /// <summary>Deactivates the copy and queues it behind the other free ones. Returning a copy that is already
    /// free is ignored with a warning: queuing it twice would hand one object to two users.</summary>
    public void Return(T item, bool moveToContainer = true)
    {
        if (freeSet.Contains(item))
        {
            Log.Warning("ObjectPool: an object was returned twice: " + item);
            return;
        }

        var obj = objectOf(item);
        if (obj is not null)
        {
            obj.SetActive(false);
            if (moveToContainer && Container is not null && obj.Parent != Container)
            {
                obj.SetParent(Container);
            }
        }

        Enqueue(item);
    }

    private T Make()
    {
        var item = create();
        TotalCount++;
        var obj = objectOf(item);
        if (obj is not null)
        {
            obj.SetActive(false);
            if (Container is not null)
            {
                obj.SetParent(Container);
            }
        }

        return item;
    }

    private void Enqueue(T item)
    {
        free.Enqueue(item);
        freeSet.Add(item);
    }

    private static SceneObject? DefaultSceneObjectOf(T item) => item switch
    {
        SceneObject obj => obj,
        Component component => component.Owner,
        _ => null,
    };
}
