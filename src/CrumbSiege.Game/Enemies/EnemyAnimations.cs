using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The clip tables of the enemy animators: the state names the enemy code plays and the clips
/// behind them for each kind (the body's table), and the hit reactions, which play on an animator
/// of their own over whatever the body plays, so a hit never cuts a walk, a whip, a teleport, a
/// daze, a stomp or a roar, nor its callback or events. A state whose clip is missing is reported
/// once and then skipped, so an enemy without art motion still walks, dies and counts. The extra
/// parts of the special kinds (beam, lifts, shield, whip crack) share one further table.
/// A view with one child per clip plays each body clip on that child itself: its clip library holds
/// the body clips with their "Visual" tracks moved onto the playing object.
/// </summary>
public sealed class EnemyAnimations
{
    public const string Walk = "Walk";
    public const string WalkBite = "WalkBite";
    public const string Die = "Die";
    public const string TeleportOut = "TeleportOut";
    public const string TeleportIn = "TeleportIn";
    public const string Dazed = "Dazed";
    public const string Whip = "Whip";
    public const string Stomp = "Stomp";
    public const string Roar = "Roar";
    public const string StretchTrigger = "stretch";
    public const string JumpTrigger = "jump";
    public const string SquashTrigger = "squash";

    /// <summary>Held true while a stomping boss stomps.</summary>
    public const string StompBool = "stomp";

    /// <summary>Held true while the T-rex roars.</summary>
    public const string RoarBool = "roar";

    /// <summary>States of the special kinds' extra parts, each part with an animator of its own.</summary>
    public const string BeamShow = "Show";
    public const string BeamHide = "Hide";
    public const string LiftPutDown = "PutDown";
    public const string ShieldUp = "Up";
    public const string ShieldPulse = "Pulse";
    public const string WhipCrack = "WhipCrack";
    public const string DeathExplosion = "DeathExplosion";

    private static readonly (string State, string Clip)[] StateClips =
    [
        (Walk, "enemy_walk"),
        (WalkBite, "enemy_walk_bite"),
        (Die, "enemy_die"),
    ];

    /// <summary>Where a kind's clip differs from the shared one; the special states exist only for their kinds.</summary>
    private static readonly (EnemyType Kind, string State, string Clip)[] KindClips =
    [
        (EnemyType.Speedy, Walk, "speedy_walk"),
        (EnemyType.Tank, Walk, "tank_walk"),
        (EnemyType.Triceratop, Walk, "dino_walk"),
        (EnemyType.Fossil, Walk, "dino_walk"),
        (EnemyType.Raptor, Walk, "raptor_walk"),
        (EnemyType.JetpackCookie, Walk, "jetpack_walk"),
        (EnemyType.Wizard, TeleportOut, "wizard_teleport_out"),
        (EnemyType.Wizard, TeleportIn, "wizard_teleport_in"),
        (EnemyType.CookieRobot, Walk, "robot_walk"),
        (EnemyType.CookieRobot, TeleportOut, "robot_teleport_out"),
        (EnemyType.CookieRobot, TeleportIn, "robot_teleport_in"),
        (EnemyType.Hybrid, Dazed, "hybrid_dazed"),
        (EnemyType.Indiana, Whip, "indiana_whip"),
        (EnemyType.Boss0Naked, Walk, "boss0_walk"),
        (EnemyType.Boss0Naked, Die, "boss_die"),
        (EnemyType.Boss0Naked, Stomp, "boss0_stomp"),
        (EnemyType.Boss0Armor, Walk, "boss0_walk"),
        (EnemyType.Boss0Armor, Die, "boss_die"),
        (EnemyType.Boss0Armor, Stomp, "boss0_stomp"),
        (EnemyType.BossTrex, Walk, "trex_walk"),
        (EnemyType.BossTrex, Die, "boss_die"),
        (EnemyType.BossTrex, Roar, "trex_roar"),
        (EnemyType.BossAlien, Walk, "alien_walk"),
        (EnemyType.BossAlien, Die, "boss_die"),
        (EnemyType.BossAlienArmored, Walk, "alien_walk"),
        (EnemyType.BossAlienArmored, Die, "boss_die"),
    ];

    private static readonly (EnemyType Kind, string Bool, string State)[] KindBools =
    [
        (EnemyType.Boss0Naked, StompBool, Stomp),
        (EnemyType.Boss0Armor, StompBool, Stomp),
        (EnemyType.BossTrex, RoarBool, Roar),
    ];

    private static readonly (string State, string Clip)[] PartClips =
    [
        (BeamShow, "alien_beam_show"),
        (BeamHide, "alien_beam_hide"),
        (LiftPutDown, "alien_lift_put_down"),
        (ShieldUp, "force_field_up"),
        (ShieldPulse, "force_field_pulse"),
        (WhipCrack, "whip_crack"),
        (DeathExplosion, "death_explosion"),
    ];

    private static readonly (string Trigger, string State, string Clip)[] HitReactions =
    [
        (StretchTrigger, "Stretch", "enemy_stretch"),
        (JumpTrigger, "Jump", "enemy_jump"),
        (SquashTrigger, "Squash", "enemy_squash"),
    ];

    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly AnimatorController[] kindControllers;
    private readonly AnimationClipLibrary clipChildClips = new();
    private readonly Dictionary<(EnemyType, string), AnimatorController> clipChildControllers = [];

    public EnemyAnimations(AnimationClipLibrary clips)
    {
        Clips = clips;
        kindControllers = new AnimatorController[Enum.GetValues<EnemyType>().Length];
        for (var i = 0; i < kindControllers.Length; i++)
        {
            kindControllers[i] = BuildKindController((EnemyType)i);
        }

        PartController = new AnimatorController();
        foreach (var (state, clip) in PartClips)
        {
            PartController.MapState(state, clip);
        }

        foreach (var controller in kindControllers)
        {
            foreach (var name in controller.MappedClips)
            {
                if (clips.TryGet(name, out var clip) && !clipChildClips.TryGet(name, out _))
                {
                    clipChildClips.Add(OnPlayingObject(clip));
                }
            }
        }

        // A missing clip is never asked for.
        HitController = new AnimatorController();
        foreach (var (trigger, state, clip) in HitReactions)
        {
            if (clips.TryGet(clip, out _))
            {
                HitController.MapState(state, clip).OnTrigger(trigger, state);
            }
        }
    }

    public AnimationClipLibrary Clips { get; }

    /// <summary>The table of the special kinds' extra parts.</summary>
    public AnimatorController PartController { get; }

    /// <summary>The table of the hit reactions, the same for every kind.</summary>
    public AnimatorController HitController { get; }

    public AnimatorController ControllerFor(EnemyType kind) => kindControllers[(int)kind];

    /// <summary>The body animator of an enemy of the kind.</summary>
    public Animator CreateAnimator(EnemyType kind) => new(Clips, ControllerFor(kind));

    /// <summary>The animator of one clip child of a kind's view: it plays the kind's clip of the state, and only that, on its own object.</summary>
    public Animator CreateClipAnimator(EnemyType kind, string state)
    {
        if (!clipChildControllers.TryGetValue((kind, state), out var controller))
        {
            controller = new AnimatorController().MapState(state, ControllerFor(kind).ClipOf(state));
            clipChildControllers.Add((kind, state), controller);
        }

        return new Animator(clipChildClips, controller);
    }

    /// <summary>The body states a kind plays: the shared ones, then its own.</summary>
    public static IReadOnlyList<string> StatesOf(EnemyType kind)
    {
        var states = new List<string>(StateClips.Length + 2);
        foreach (var (state, _) in StateClips)
        {
            states.Add(state);
        }

        foreach (var (owner, state, _) in KindClips)
        {
            if (owner == kind && !states.Contains(state))
            {
                states.Add(state);
            }
        }

        return states;
    }

    /// <summary>The enemy object's own animator, which plays the hit reactions and rests between them.</summary>
    public Animator CreateHitAnimator()
    {
        var animator = new Animator(Clips, HitController);
        animator.OnFinished += _ => animator.Stop();
        return animator;
    }

    /// <summary>The animator of one extra part (a beam, a lift, a shield, a whip crack).</summary>
    public Animator CreatePartAnimator() => new(Clips, PartController);

    /// <summary>Whether the state's clip exists for the animator; a missing one is logged the first time it is asked for.</summary>
    public bool CanPlay(Animator animator, string state)
    {
        var clip = animator.Controller?.ClipOf(state) ?? state;
        if (Clips.TryGet(clip, out _) || clipChildClips.TryGet(clip, out _))
        {
            return true;
        }

        if (reportedMissing.Add(clip))
        {
            Log.Warning($"Enemy animation \"{state}\" has no clip \"{clip}\"; enemies go on without it.");
        }

        return false;
    }

    /// <summary>Plays the state when its clip exists; false (nothing played) otherwise.</summary>
    public bool TryPlay(Animator animator, string state, float normalizedTime = 0f, Action? onComplete = null) =>
        CanPlay(animator, state) && animator.Play(state, normalizedTime, onComplete);

    /// <summary>The clip with its "Visual" tracks on the object playing it; tracks of other parts (the shadow) are left out.</summary>
    private static AnimationClip OnPlayingObject(AnimationClip clip)
    {
        const string Visual = "Visual";
        var tracks = new List<AnimationTrack>(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            if (track.Path == Visual)
            {
                tracks.Add(new AnimationTrack("", track.Property, track.Keys, track.Frames));
            }
            else if (track.Path.StartsWith(Visual + "/", StringComparison.Ordinal))
            {
                tracks.Add(new AnimationTrack(track.Path[(Visual.Length + 1)..], track.Property, track.Keys, track.Frames));
            }
        }

        return new AnimationClip(clip.Name, clip.Duration, clip.Loop, tracks, clip.Events);
    }

    private AnimatorController BuildKindController(EnemyType kind)
    {
        var controller = new AnimatorController();
        foreach (var (state, clip) in StateClips)
        {
            controller.MapState(state, clip);
        }

        foreach (var (owner, state, clip) in KindClips)
        {
            if (owner == kind)
            {
                controller.MapState(state, clip);
            }
        }

        var back = Clips.TryGet(controller.ClipOf(Walk), out _) ? Walk : null;
        foreach (var (owner, parameter, state) in KindBools)
        {
            // The boss walks on when its stomp or roar ends; a missing clip is never asked for.
            if (owner == kind && Clips.TryGet(controller.ClipOf(state), out _))
            {
                controller.WhileBool(parameter, state, back);
            }
        }

        return controller;
    }
}
