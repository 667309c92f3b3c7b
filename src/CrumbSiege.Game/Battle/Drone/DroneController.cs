/*
 * Slides a canvas sign between two fixed positions with one smoothed move. DroneEvent calls Show
 * at spawn and Hide after the crash, and steps Update per frame; the showing flag tells Reached
 * which of the two slides has ended.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The small drone sign at the screen's edge: it slides in while a drone flies and out once it crashed.</summary>
public sealed class DroneController
{
    public const string ObjectName = "DroneIndicator";
    public const float Size = 120f;
    public const float MoveSmoothing = 0.15f;
    public static readonly Vector3 uiShowLocation = new(90f, -260f, 0f);
    public static readonly Vector3 uiHideLocation = new(-120f, -260f, 0f);

    private readonly SceneObject root;
    private readonly SmoothMoveTo moveTo;

    private DroneController(SceneObject root)
    {
        this.root = root;
        moveTo = new SmoothMoveTo(root, MoveSmoothing);
        moveTo.OnReachedTarget += Reached;
    }

    public bool showing { get; private set; }

    public bool IsActive => root.ActiveSelf;

    public SceneObject Root => root;

    /// <summary>Builds the sign, away, at the top left of the canvas.</summary>
    public static DroneController Create(SceneObject canvas)
    {
        var root = canvas.AddChild(ObjectName);
        root.AddComponent(new Widget(Size, Size) { Anchor = new Vector2(0f, 1f) });
        root.AddComponent(new Sprite { SpriteId = "icons/drone_icon" });
        // Parked at x -120, left of the canvas edge, so the first Show slides it in to x 90.
        root.LocalPosition = uiHideLocation;
        root.SetActive(false);
        return new DroneController(root);
    }

    public void Show()
    {
        showing = true;
        moveTo.StartMovement(uiShowLocation);
        root.SetActive(true);
    }

    public void Hide()
    {
        // The root stays active so the slide out can be seen; Reached switches it off at the end.
        showing = false;
        moveTo.StartMovement(uiHideLocation);
    }

    public void Update(float dt) => moveTo.Update(dt);

    private void Reached()
    {
        // A Show during the slide out sets the flag again, so the sign stays active on arrival.
        if (!showing)
        {
            root.SetActive(false);
        }
    }
}
