using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The clip table every enemy animator shares: the state names the enemy code plays, the clips
/// behind them, and the hit reactions that return to the walk. A state whose clip is missing is
/// reported once and then skipped, so an enemy without art motion still walks, dies and counts.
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
    public const string StretchTrigger = "stretch";
    public const string JumpTrigger = "jump";
    public const string SquashTrigger = "squash";

    private static readonly (string State, string Clip)[] StateClips =
    [
        (Walk, "enemy_walk"),
        (WalkBite, "enemy_walk_bite"),
        (Die, "enemy_die"),
        (TeleportOut, "enemy_teleport_out"),
        (TeleportIn, "enemy_teleport_in"),
        (Dazed, "enemy_dazed"),
        (Whip, "enemy_whip"),
        ("Stretch", "enemy_stretch"),
        ("Jump", "enemy_jump"),
        ("Squash", "enemy_squash"),
    ];

    private static readonly (string Trigger, string State)[] Triggers =
    [
        (StretchTrigger, "Stretch"),
        (JumpTrigger, "Jump"),
        (SquashTrigger, "Squash"),
    ];

    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public EnemyAnimations(AnimationClipLibrary clips)
    {
        Clips = clips;
        Controller = new AnimatorController();
        foreach (var (state, clip) in StateClips)
        {
            Controller.MapState(state, clip);
        }

        // Without a walk clip a reaction holds its last pose instead of asking for a clip that is not there.
        var back = clips.TryGet(Controller.ClipOf(Walk), out _) ? Walk : null;
        foreach (var (trigger, state) in Triggers)
        {
            Controller.OnTrigger(trigger, state, back);
        }
    }

    public AnimationClipLibrary Clips { get; }

    public AnimatorController Controller { get; }

    public Animator CreateAnimator() => new(Clips, Controller);

    /// <summary>Whether the state's clip exists; a missing one is logged the first time it is asked for.</summary>
    public bool CanPlay(string state)
    {
        var clip = Controller.ClipOf(state);
        if (Clips.TryGet(clip, out _))
        {
            return true;
        }

        if (reportedMissing.Add(state))
        {
            Log.Warning($"Enemy animation \"{state}\" has no clip \"{clip}\"; enemies go on without it.");
        }

        return false;
    }

    /// <summary>Whether the trigger leads to a state whose clip exists.</summary>
    public bool CanTrigger(string trigger)
    {
        foreach (var (name, state) in Triggers)
        {
            if (name == trigger)
            {
                return CanPlay(state);
            }
        }

        return false;
    }
}
