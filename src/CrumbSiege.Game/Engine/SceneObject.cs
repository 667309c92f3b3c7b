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

    // Animators on this object and below it: the per-frame walk skips subtrees without any.
    private int animatorsBelow;

    // Kept on a tree's root: bumped when animators under it are switched on or off, or moved
    // (the frame step trusts the live animators it collected while it stays the same), and when
    // animators are moved or added (the scene's list of every animator is made again).
    private int hierarchyVersion;
    private int structureVersion;
    private AnimatorSwitches? switches;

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

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Counts, on a tree's root, every switch and move that can change which of its animators are live.</summary>
    internal int HierarchyVersion => hierarchyVersion;

    /// <summary>Counts, on a tree's root, every move of animators and every animator added.</summary>
    internal int StructureVersion => structureVersion;

    /// <summary>Kept on a scene's tree root: the objects switched since the scene last collected its live animators.</summary>
    internal AnimatorSwitches Switches => switches ??= new AnimatorSwitches();

    /// <summary>Where this object's animators, then those below it, start in the scene's list of every animator; set as it is made.</summary>
    internal int AnimatorIndex { get; private set; }

    /// <summary>Animators on this object and below it.</summary>
    internal int AnimatorsBelow => animatorsBelow;

    public void SetActive(bool active)
    {
        if (activeSelf != active)
        {
            activeSelf = active;
            if (animatorsBelow > 0)
            {
                Switched();
            }
        }
    }

    private SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is { } parent)
            {
                node = parent;
            }

            return node;
        }
    }

    /// <summary>Position in the root's space (world units, or canvas units under the canvas).</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.WorldTransform.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Position, scale and rotation in the root's space, worked out in one pass down from the root.</summary>
    public WorldTransform WorldTransform => Parent is null ? WorldTransform.Of(this) : Parent.WorldTransform.Child(this);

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
        child.Detach();
        child.Parent = this;
        children.Add(child);
        child.Attached();
        return child;
    }

    public SceneObject AddChild(string name) => AddChild(new SceneObject(name));

    /// <summary>Moves this object under another parent; keeps its world position when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        var world = Position;
        if (parent is null)
        {
            Detach();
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

        Detach();
        Parent = parent;
        parent.children.Insert(parent.children.IndexOf(sibling) + 1, this);
        Attached();
    }

    public void RemoveFromParent() => Detach();

    /// <summary>Takes the object out of its parent's children, and its animators out of the counts above it.</summary>
    private void Detach()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent.children.Remove(this);
        parent.AddAnimatorsBelow(-animatorsBelow);
        Moved(parent.Root);
        Parent = null;
    }

    /// <summary>Just put under <see cref="Parent"/>: its animators join the counts above it.</summary>
    private void Attached()
    {
        Parent!.AddAnimatorsBelow(animatorsBelow);
        Moved(Root);
    }

    /// <summary>An animator of this object was switched on or off: what the frame step collected may be out of date.</summary>
    internal void AnimatorSwitched() => Switched();

    private void Switched()
    {
        var root = Root;
        root.hierarchyVersion++;
        root.switches?.Note(this);
    }

    /// <summary>
    /// The object (with everything below it) was moved. Only moves of animators count: the order
    /// and the liveness of the others' are the same whatever becomes of an object without any.
    /// </summary>
    private void Moved(SceneObject root)
    {
        if (animatorsBelow > 0)
        {
            root.hierarchyVersion++;
            root.structureVersion++;
        }
    }

    private void AddAnimatorsBelow(int count)
    {
        for (var node = this; node is not null && count != 0; node = node.Parent)
        {
            node.animatorsBelow += count;
        }
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Owner = this;
        components.Add(component);
        if (component is Animator animator)
        {
            (animators ??= []).Add(animator);
            AddAnimatorsBelow(1);
            var root = Root;
            root.structureVersion++;
            root.hierarchyVersion++;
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
    /// Appends every animator of this object and below it, on or off, in draw (depth-first) order,
    /// passing by subtrees that hold none.
    /// </summary>
    internal void CollectAllAnimators(List<Animator> into)
    {
        if (animatorsBelow == 0)
        {
            return;
        }

        AnimatorIndex = into.Count;
        if (animators is not null)
        {
            into.AddRange(animators);
        }

        foreach (var child in children)
        {
            child.CollectAllAnimators(into);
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

    public Vector3 TransformPoint(Vector3 local) => WorldTransform.TransformPoint(local);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var transform = WorldTransform;
        var d = world - transform.Position;
        var rad = -transform.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        var scale = transform.Scale;
        var x = d.X * cos - d.Y * sin;
        var y = d.X * sin + d.Y * cos;
        return new Vector3(scale.X == 0 ? 0 : x / scale.X, scale.Y == 0 ? 0 : y / scale.Y, d.Z);
    }

    public override string ToString() => PathName;
}
