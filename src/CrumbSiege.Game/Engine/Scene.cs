using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// The retained scene the host draws: a world root seen through the camera and a UI canvas drawn
/// over it. Taps enter as canvas points; the UI gets them first (top-most widget wins), and the
/// ones that fall through are queued for the battle to read as world taps.
/// </summary>
public sealed class Scene
{
    private readonly Queue<Vector2> worldTaps = new();
    private readonly List<Widget> hitScratch = [];
    private readonly List<Clickable> clickScratch = [];
    private readonly List<Animator> liveAnimators = [];
    private readonly List<Animator> allAnimators = [];
    private bool[] liveFlags = [];
    private int worldStructure = -1;
    private int canvasStructure = -1;
    private int worldLiveness = -1;
    private int canvasLiveness = -1;
    private Widget? pressed;

    public Scene(string name)
    {
        Name = name;
        World = new SceneObject("World");
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight)
        {
            Anchor = Vector2.Zero,
            Pivot = Vector2.Zero,
        });
    }

    public string Name { get; }

    public SceneObject World { get; }

    public SceneObject Canvas { get; }

    public Camera2D Camera { get; } = new();

    /// <summary>Background colour behind the world, shown in the letterbox bars too.</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#2b1a10");

    /// <summary>The scene's tweens (UI pops, fades), stepped with the real frame time and gone with the scene.</summary>
    public Tweens Tweens { get; } = new();

    public int PendingWorldTapCount => worldTaps.Count;

    /// <summary>Where the pointer last went down or up, in canvas units: for tap handlers that need the point.</summary>
    public Vector2 LastPointerPosition { get; private set; }

    /// <summary>
    /// The scene's per-frame presentation step with the real frame time: every live animator, in
    /// draw order, then the tweens. An animator switched off by an earlier one's event is skipped.
    /// </summary>
    public void Update(float realDeltaTime)
    {
        CollectLiveAnimators();

        // Every animator collected stood under active objects; while nothing in either tree is
        // switched or moved, that still holds and the walk up to the root can be spared.
        var worldVersion = World.HierarchyVersion;
        var canvasVersion = Canvas.HierarchyVersion;
        foreach (var animator in liveAnimators)
        {
            var unchanged = World.HierarchyVersion == worldVersion && Canvas.HierarchyVersion == canvasVersion;
            if (animator.Enabled && (unchanged || animator.Owner.ActiveInHierarchy))
            {
                animator.Step(realDeltaTime);
            }
        }

        Tweens.Update(realDeltaTime);
    }

    /// <summary>
    /// The animators live at the start of the step, in draw order. They are taken from the list of
    /// every animator of both trees, made again only when animators moved or were added, and kept
    /// from the last frame while none was switched or moved since, so a frame does not walk the tree.
    /// After switches only the switched objects' animators are looked at again.
    /// </summary>
    private void CollectLiveAnimators()
    {
        if (World.StructureVersion != worldStructure || Canvas.StructureVersion != canvasStructure)
        {
            allAnimators.Clear();
            World.CollectAllAnimators(allAnimators);
            Canvas.CollectAllAnimators(allAnimators);
            worldStructure = World.StructureVersion;
            canvasStructure = Canvas.StructureVersion;
            worldLiveness = -1;
            if (liveFlags.Length < allAnimators.Count)
            {
                liveFlags = new bool[Math.Max(allAnimators.Count, liveFlags.Length * 2)];
            }

            CheckAll();
        }

        if (World.HierarchyVersion == worldLiveness && Canvas.HierarchyVersion == canvasLiveness)
        {
            return;
        }

        if (World.Switches.Overflowed || Canvas.Switches.Overflowed)
        {
            CheckAll();
        }
        else
        {
            CheckSwitched(World.Switches);
            CheckSwitched(Canvas.Switches);
        }

        liveAnimators.Clear();
        for (var i = 0; i < allAnimators.Count; i++)
        {
            if (liveFlags[i])
            {
                liveAnimators.Add(allAnimators[i]);
            }
        }

        worldLiveness = World.HierarchyVersion;
        canvasLiveness = Canvas.HierarchyVersion;
    }

    private void CheckAll()
    {
        for (var i = 0; i < allAnimators.Count; i++)
        {
            liveFlags[i] = allAnimators[i].IsLive;
        }

        World.Switches.Clear();
        Canvas.Switches.Clear();
    }

    /// <summary>A switched object's animators and those below it lie side by side in the list: only they can have changed.</summary>
    private void CheckSwitched(AnimatorSwitches switches)
    {
        var switched = switches.Switched;
        for (var s = 0; s < switched.Count; s++)
        {
            var node = switched[s];
            var end = node.AnimatorIndex + node.AnimatorsBelow;
            for (var i = node.AnimatorIndex; i < end; i++)
            {
                liveFlags[i] = allAnimators[i].IsLive;
            }
        }

        switches.Clear();
    }

    /// <summary>Finds an object by its path from the scene, e.g. "Canvas/Popup/Close" or "World/Spots/3".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        var root = rootName == World.Name ? World : rootName == Canvas.Name ? Canvas : null;
        return root is null ? null : rest.Length == 0 ? root : root.Find(rest);
    }

    public void PointerDown(Vector2 canvasPoint)
    {
        LastPointerPosition = canvasPoint;
        pressed = HitWidget(canvasPoint);
        if (pressed is null)
        {
            worldTaps.Enqueue(Camera.CanvasToWorld(canvasPoint));
            return;
        }

        if (pressed.Interactable)
        {
            pressed.OnPointerDown?.Invoke();
        }
    }

    /// <summary>The pressed pointer moved: the widget it pressed is dragged.</summary>
    public void PointerMove(Vector2 canvasPoint)
    {
        var delta = canvasPoint - LastPointerPosition;
        LastPointerPosition = canvasPoint;
        if (pressed is { IsLive: true, Interactable: true } target && delta != Vector2.Zero)
        {
            target.OnDrag?.Invoke(delta);
        }
    }

    public void PointerUp(Vector2 canvasPoint)
    {
        LastPointerPosition = canvasPoint;
        var target = pressed;
        pressed = null;
        if (target is null)
        {
            return;
        }

        if (target.Interactable)
        {
            target.OnPointerUp?.Invoke();
        }

        if (target.IsLive && target.Interactable && target.GetRect().Contains(canvasPoint))
        {
            target.OnTap?.Invoke();
        }
    }

    /// <summary>A press and release at one point.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    /// <summary>Taps the centre of the named widget, as a player would; false when it cannot be tapped there.</summary>
    public bool TapByName(string path) => TapObject(Find(path));

    /// <summary>Taps the centre of the object's widget, as a player would; false when it cannot be tapped there.</summary>
    public bool TapObject(SceneObject? target)
    {
        var widget = target?.GetComponent<Widget>();
        if (widget is null || !widget.IsLive)
        {
            return false;
        }

        var centre = widget.GetRect().Center;
        if (HitWidget(centre) != widget)
        {
            return false;
        }

        Tap(centre);
        return true;
    }

    /// <summary>Taps the world point, as a tap that no widget caught.</summary>
    public void TapWorld(Vector2 worldPoint) => Tap(Camera.WorldToCanvas(worldPoint));

    public bool TryDequeueWorldTap(out Vector2 worldPoint) => worldTaps.TryDequeue(out worldPoint);

    public void ClearWorldTaps() => worldTaps.Clear();

    /// <summary>The top-most live collider at the point: of the highest priority, the one whose centre is nearest.</summary>
    public Clickable? RaycastWorld(Vector2 worldPoint)
    {
        clickScratch.Clear();
        SceneTree.Collect(World, clickScratch);
        Clickable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in clickScratch)
        {
            if (!c.Contains(worldPoint))
            {
                continue;
            }

            var d = (c.Center - worldPoint).LengthSquared();
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && d < bestDistance))
            {
                best = c;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>The top-most live widget that catches taps at the point, in draw order.</summary>
    public Widget? HitWidget(Vector2 canvasPoint)
    {
        hitScratch.Clear();
        SceneTree.Collect(Canvas, hitScratch);
        for (var i = hitScratch.Count - 1; i >= 0; i--)
        {
            var w = hitScratch[i];
            if (w.CatchesTaps && w.GetRect().Contains(canvasPoint))
            {
                return w;
            }
        }

        return null;
    }
}
