namespace CrumbSiege.Game.Engine;

/// <summary>
/// The small state table an animator follows: which clip each state name plays, which trigger
/// plays which state (and where it goes when that clip ends), which bool holds a state while true,
/// and the state it starts in. One table can be shared by many animators; it holds no play state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, string> stateClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TriggerRule> triggerRules = new(StringComparer.Ordinal);
    private readonly List<BoolRule> boolRules = [];

    /// <summary>State played when the animator first steps without having been told to play anything.</summary>
    public string? DefaultState { get; set; }

    /// <summary>A float parameter (e.g. "speedMultiplier") that multiplies the playback speed; 1 while unset.</summary>
    public string? SpeedParameter { get; set; }

    internal IReadOnlyList<BoolRule> BoolRules => boolRules;

    internal bool HasBoolRules => boolRules.Count > 0;

    /// <summary>State <paramref name="state"/> plays clip <paramref name="clip"/>; unmapped states play the clip of their own name.</summary>
    public AnimatorController MapState(string state, string clip)
    {
        stateClips[state] = clip;
        return this;
    }

    /// <summary>When <paramref name="trigger"/> fires, play <paramref name="state"/> from its start; once that clip ends,
    /// play <paramref name="then"/> (none: hold the last frame).</summary>
    public AnimatorController OnTrigger(string trigger, string state, string? then = null)
    {
        triggerRules[trigger] = new TriggerRule(state, then);
        return this;
    }

    /// <summary>While bool <paramref name="parameter"/> is true, play <paramref name="state"/>; when it turns false, play
    /// <paramref name="exit"/> (none: the default state). Earlier rules win when several bools are true.</summary>
    public AnimatorController WhileBool(string parameter, string state, string? exit = null)
    {
        boolRules.Add(new BoolRule(parameter, state, exit));
        return this;
    }

    public string ClipOf(string state) => stateClips.GetValueOrDefault(state, state);

    /// <summary>The clips the mapped states play.</summary>
    public IEnumerable<string> MappedClips => stateClips.Values;

    internal bool TryGetTrigger(string trigger, out TriggerRule rule) => triggerRules.TryGetValue(trigger, out rule);

    internal readonly record struct TriggerRule(string State, string? Then);

    internal readonly record struct BoolRule(string Parameter, string State, string? Exit);
}
