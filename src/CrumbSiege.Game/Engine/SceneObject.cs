using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// A node of the retained scene: transform, activity and components. World objects use world units
/// (y up, z is depth); UI objects live under the canvas and use canvas units.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private List<Animator>? animators;
    private bool activeSelf = true;
    private AnimationChannel?[]? animationChannels;

    public SceneObject(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Vector3 LocalPosition { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>The object's animated properties, one slot per property, shared by the animators that drive them.</summary>
    internal AnimationChannel?[] AnimationChannels => animationChannels ??= new AnimationChannel?[(int)AnimatedProperty.Frame + 1];

    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>Position in the root's space (world units, or canvas units under the canvas).</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector2 Position2
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector2 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public float WorldRotation => (Parent?.WorldRotation ?? 0f) + LocalRotation;

    public SceneObject AddChild(SceneObject child)
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    /// <summary>Moves this object under another parent; keeps its world position when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        var world = Position;
        if (parent is null)
        {
            Parent?.children.Remove(this);
            Parent = null;
        }
        else
        {
            parent.AddChild(this);
        }

        if (keepWorldPosition)
        {
            Position = world;
        }
    }

    /// <summary>Moves this object under the sibling's parent, right after it: drawn just above it, and above it for taps.</summary>
    public void PlaceAfter(SceneObject sibling)
    {
        var parent = sibling.Parent ?? throw new InvalidOperationException(sibling.Name + " has no parent.");
        if (ReferenceEquals(sibling, this))
        {
            return;
        }

        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Insert(parent.children.IndexOf(sibling) + 1, this);
    }

    public void RemoveFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Owner = this;
        components.Add(component);
        if (component is Animator animator)
        {
            (animators ??= []).Add(animator);
        }

        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends the enabled animators under active objects, in draw (depth-first) order: the
    /// per-frame walk of the whole tree, so it reads the lists directly and looks at animators only.
    /// </summary>
    internal void CollectAnimators(List<Animator> into)
    {
        if (!activeSelf)
        {
            return;
        }

        if (animators is not null)
        {
            foreach (var animator in animators)
            {
                if (animator.Enabled)
                {
                    into.Add(animator);
                }
            }
        }

        foreach (var child in children)
        {
            child.CollectAnimators(into);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Buttons/Close".</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in node.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The slash-separated path of names from the root to this object.</summary>
    public string PathName => Parent is null ? Name : Parent.PathName + "/" + Name;

    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var rad = WorldRotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        var rotated = new Vector3(x * cos - y * sin, x * sin + y * cos, local.Z);
        return Position + rotated;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - Position;
        var rad = -WorldRotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        var scale = LossyScale;
        var x = d.X * cos - d.Y * sin;
        var y = d.X * sin + d.Y * cos;
        return new Vector3(scale.X == 0 ? 0 : x / scale.X, scale.Y == 0 ? 0 : y / scale.Y, d.Z);
    }

    public override string ToString() => PathName;
}
