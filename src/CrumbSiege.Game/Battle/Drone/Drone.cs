/*
 * Flies one reusable drone built from scene objects. SpawnDrone places it on a circle and a
 * smoothed move brings it in; on arrival MoveFinished hands the same root over to the wander.
 * PlayCrash stops both movers and leaves the fall to the crash clip, whose two events are passed
 * on to DroneEvent. The root's active flag and showing carry the state between flights, and Update
 * must run per frame for the drone to move.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The flying drone: it comes in from a random point off screen, wanders over the battlefield, and
/// on a tap tumbles down, reporting "ground" when it hits its shadow and "crash" at the end.
/// </summary>
public sealed class Drone
{
    public const float Radius = 8f;
    public const string ObjectName = "Drone";
    public const string BodyName = "Body";
    public const string ShadowName = "Shadow";
    public const string IdleState = "Idle";
    public const string CrashState = "Crash";
    public const string CrashTrigger = "crash";
    public const string GroundEvent = "ground";
    public const string CrashEvent = "crash";
    public const float BodyHeight = 0.6f;
    public const float MoveSmoothing = 0.9f;
    public const float WanderSpeed = 0.01f;
    public static readonly Vector2 WanderRange = new(1.8f, 2.6f);

    private readonly SceneObject root;
    private readonly IRandom random;
    private readonly Animator animator;
    private readonly SmoothMoveTo smoothMoveTo;
    private readonly Wander wander;

    private Drone(SceneObject root, IRandom random, Animator animator)
    {
        this.root = root;
        this.random = random;
        this.animator = animator;
        // The lookups here have no null handling, so Create must add the body and the clickable
        // before it calls this constructor.
        dronePosition = root.Find(BodyName)!;
        Clickable = root.GetComponent<Clickable>()!;
        smoothMoveTo = new SmoothMoveTo(root, MoveSmoothing);
        smoothMoveTo.OnReachedTarget += MoveFinished;
        wander = new Wander(root, random, WanderSpeed, WanderRange);
        animator.On(GroundEvent, () => OnDroneTouchedGround?.Invoke());
        animator.On(CrashEvent, CrashFinished);
    }

    /// <summary>
    /// Raised last in CrashFinished, when the root is already inactive, so a handler reads IsActive
    /// as false and may schedule the next flight.
    /// </summary>
    public event Action? OnDroneCrashed;

    public event Action? OnDroneTouchedGround;

    /// <summary>
    /// True from SpawnDrone until the crash clip ends, so it stays true during the fall;
    /// MoveFinished reads it to choose between wandering and hiding.
    /// </summary>
    public bool showing { get; private set; }

    public bool IsActive => root.ActiveSelf;

    /// <summary>The drone's body, where the payment starts from.</summary>
    public SceneObject dronePosition { get; }

    public Clickable Clickable { get; }

    public SceneObject Root => root;

    public bool Wandering => wander.run;

    public bool Moving => smoothMoveTo.move;

    /// <summary>Builds the drone, inactive, in a holder at the world's centre under <paramref name="world"/>.</summary>
    public static Drone Create(SceneObject world, Vector2 centre, AnimationClipLibrary clips, IRandom random)
    {
        var holder = world.AddChild("DroneHolder");
        holder.LocalPosition = new Vector3(centre, 0f);
        var root = holder.AddChild(ObjectName);
        root.SetActive(false);
        var shadow = root.AddChild(ShadowName);
        shadow.AddComponent(new Sprite("worlds/shadow", 0.3f) { Layer = SortingLayer.Effects, Alpha = 0.6f });
        var body = root.AddChild(BodyName);
        body.LocalPosition = new Vector3(0f, BodyHeight, 0f);
        body.AddComponent(new Sprite("effects/drone", 0.9f) { Layer = SortingLayer.Effects, Order = 1 });
        var propeller = body.AddChild("Propeller");
        propeller.LocalPosition = new Vector3(0f, 0.3f, 0f);
        propeller.AddComponent(new Sprite("effects/drone_propeller", 0.25f) { Layer = SortingLayer.Effects, Order = 2 });
        // The tap circle is lifted by the body's height, so it centres on the flying body and not
        // on the shadow at the root.
        root.AddComponent(new Clickable { Radius = 0.9f, Offset = new Vector2(0f, BodyHeight), Priority = 1 });
        var controller = new AnimatorController { DefaultState = IdleState }
            .MapState(IdleState, "drone_idle")
            .MapState(CrashState, "drone_crash")
            .OnTrigger(CrashTrigger, CrashState);
        var animator = root.AddComponent(new Animator(clips, controller));
        return new Drone(root, random, animator);
    }

    /// <summary>Comes in from off screen towards a random point over the battlefield.</summary>
    public void SpawnDrone()
    {
        showing = true;
        // Wander and smoothed move drive the same root, so a wander still running would compete
        // with the flight in.
        wander.StopWander();
        var angle = random.Range(0f, MathF.Tau);
        // A random angle on a circle of radius 8 around the holder: angle 0 gives (8, 0), a
        // quarter turn (0, 8). Z is kept.
        root.LocalPosition = new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, root.LocalPosition.Z);
        var (a, b) = PointInUnitDisc();
        // Stretches the unit disc to an ellipse reaching 2 across and 3 up or down: (0.5, -0.5)
        // becomes the target (1, -1.5).
        smoothMoveTo.StartMovement(new Vector3(2f * a, 3f * b, root.LocalPosition.Z));
        root.SetActive(true);
        // Clears a crash trigger left pending, which could otherwise send the new flight straight
        // into its fall.
        animator.ResetAllTriggers();
        animator.Play(IdleState);
    }

    /// <summary>Stops flying and tumbles down.</summary>
    public void PlayCrash()
    {
        wander.StopWander();
        // A tap may land while the drone is still flying in; without this stop the move would go
        // on, and its arrival would start the wander mid-fall.
        smoothMoveTo.Stop();
        animator.SetTrigger(CrashTrigger);
    }

    /// <summary>Every frame with the real frame time: the flight.</summary>
    public void Update(float dt)
    {
        if (!root.ActiveSelf)
        {
            return;
        }

        smoothMoveTo.Update(dt);
        wander.Update(dt);
    }

    private void MoveFinished()
    {
        if (showing)
        {
            wander.StartWander();
        }
        else
        {
            root.SetActive(false);
        }
    }

    private void CrashFinished()
    {
        showing = false;
        animator.Play(IdleState);
        // A step of zero time lets the idle state take hold without advancing it, while the root
        // is still active.
        animator.Step(0f);
        root.SetActive(false);
        OnDroneCrashed?.Invoke();
    }

    private (float A, float B) PointInUnitDisc()
    {
        var angle = random.Range(0f, MathF.Tau);
        // The square root spreads points evenly over the area: a draw of 0.25 gives radius 0.5,
        // and that inner circle holds a quarter of the disc. The plain draw would crowd the
        // centre.
        var r = MathF.Sqrt(random.Value);
        return (r * MathF.Cos(angle), r * MathF.Sin(angle));
    }
}
