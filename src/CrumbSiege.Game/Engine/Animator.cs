namespace CrumbSiege.Game.Engine;

/// <summary>
/// Plays clips on its object and the object's children, follows its controller's triggers and
/// bools, and raises the clips' named events. Stepped once per frame with the real frame time by
/// <see cref="Scene.Update"/> while live; keeps its state while disabled. How clip values are
/// layered on the game's own transform values: see <see cref="AnimationChannel"/>.
/// </summary>
public sealed partial class Animator : Component
{
    private const int MaxChainedPlaysPerStep = 16;

    private readonly AnimationClipLibrary clips;
    private readonly Dictionary<string, Action?> namedHandlers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private readonly Dictionary<AnimationChannel, ChannelUse> uses = [];
    private readonly List<ChannelUse> channels = [];
    private ClipBinding currentBinding = ClipBinding.None;
    private float time;
    private bool reachedEnd;
    private Action? onComplete;
    private string? returnState;
    private int playSerial;

    public Animator(AnimationClipLibrary clips, AnimatorController? controller = null)
    {
        this.clips = clips;
        Controller = controller;
    }

    public AnimatorController? Controller { get; }

    /// <summary>Playback speed multiplier; 0 freezes the clip, negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A paused animator neither advances nor raises events nor follows its parameters.</summary>
    public bool Paused { get; set; }

    /// <summary>The state last played (the clip name unless the controller maps it), or null before any.</summary>
    public string? CurrentState { get; private set; }

    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Position in the current pass of the clip, 0..1; a finished one-shot clip stays at 1.</summary>
    public float NormalizedTime => CurrentClip is null ? 0f : time / CurrentClip.Duration;

    /// <summary>A non-looping clip has played to its end.</summary>
    public bool IsFinished => reachedEnd && CurrentClip is { Loop: false };

    /// <summary>Every named event of every clip, with its name.</summary>
    public event Action<string>? OnEvent;

    /// <summary>A non-looping clip reached its end; receives the state name.</summary>
    public event Action<string>? OnFinished;

    public bool IsInState(string state) => CurrentState == state;

    private protected override void EnabledChanged() => Owner?.AnimatorSwitched();

    /// <summary>Listens to one event by name, e.g. On("AnimationEvent_ReleaseBullet", Release).</summary>
    public void On(string eventName, Action handler) =>
        namedHandlers[eventName] = namedHandlers.GetValueOrDefault(eventName) + handler;

    public void Off(string eventName, Action handler)
    {
        if (namedHandlers.TryGetValue(eventName, out var existing))
        {
            namedHandlers[eventName] = existing - handler;
        }
    }

    /// <summary>Whether the clip behind the state raises the event: a launcher checks it can ever fire.</summary>
    public bool HasEvent(string state, string eventName) =>
        clips.TryGet(ClipNameOf(state), out var clip) && clip.HasEvent(eventName);

    /// <summary>
    /// Plays a state from a normalised time (0..1), dropping the previous clip's completion callback.
    /// <paramref name="onComplete"/> runs once when this clip first reaches its end (for a loop: the end of its first pass).
    /// False, with an error logged, when no such clip exists; the current clip then keeps playing.
    /// </summary>
    public bool Play(string state, float normalizedTime = 0f, Action? onComplete = null)
    {
        if (!clips.TryGet(ClipNameOf(state), out var clip))
        {
            Log.Error($"Animator on \"{Owner.PathName}\": no animation clip \"{ClipNameOf(state)}\" for state \"{state}\".");
            return false;
        }

        returnState = null;
        Start(state, clip, normalizedTime, onComplete);
        return true;
    }

    /// <summary>Plays nothing any more: the clip's values are taken back out and its completion callback is dropped.</summary>
    public void Stop()
    {
        playSerial++;
        foreach (var use in channels)
        {
            use.Channel.Release(this);
        }

        CurrentState = null;
        CurrentClip = null;
        currentBinding = ClipBinding.None;
        onComplete = null;
        returnState = null;
        reachedEnd = false;
        time = 0f;
    }

    /// <summary>
    /// Binds every mapped clip that exists now, so a pooled object's first life plays them without
    /// building its bindings mid-battle.
    /// </summary>
    public void PrebindMappedClips()
    {
        if (Controller is null)
        {
            return;
        }

        foreach (var name in Controller.MappedClips)
        {
            if (clips.TryGet(name, out var clip))
            {
                BindingOf(clip);
            }
        }
    }

    /// <summary>
    /// Binds the state's clip now, when it exists, so a pooled object's first play of it builds
    /// nothing mid-battle. Call once the object and its children are complete.
    /// </summary>
    public void Prebind(string state)
    {
        if (clips.TryGet(ClipNameOf(state), out var clip))
        {
            BindingOf(clip);
        }
    }

    /// <summary>Forgets the resolved child paths, for when the object's children changed.</summary>
    public void Rebind()
    {
        foreach (var use in channels)
        {
            use.Channel.Release(this);
        }

        channels.Clear();
        uses.Clear();
        bindings.Clear();
        if (CurrentClip is not null)
        {
            currentBinding = BindingOf(CurrentClip);
            StampCurrentBinding();
            ApplyPose();
        }
    }

    /// <summary>Follows the parameters, advances by dt × speed, raises the events passed and poses the objects.</summary>
    public void Step(float dt)
    {
        if (Paused)
        {
            return;
        }

        if (CurrentClip is null && Controller?.DefaultState is { } entry)
        {
            Play(entry);
        }

        FollowParameters();
        if (CurrentClip is null)
        {
            return;
        }

        Advance(MathF.Max(0f, dt) * EffectiveSpeed);
        ApplyPose();
    }

    private float EffectiveSpeed
    {
        get
        {
            var speed = MathF.Max(0f, Speed);
            if (Controller?.SpeedParameter is { } parameter && floats.TryGetValue(parameter, out var factor))
            {
                speed *= MathF.Max(0f, factor);
            }

            return speed;
        }
    }

    private string ClipNameOf(string state) => Controller?.ClipOf(state) ?? state;

    private void Start(string state, AnimationClip clip, float normalizedTime, Action? completion)
    {
        playSerial++;
        CurrentState = state;
        CurrentClip = clip;
        time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Duration;
        reachedEnd = false;
        onComplete = completion;
        currentBinding = BindingOf(clip);
        StampCurrentBinding();
        foreach (var use in channels)
        {
            if (use.Stamp != playSerial)
            {
                use.Channel.Release(this);
            }
        }

        ApplyPose();
    }

    private void StampCurrentBinding()
    {
        foreach (var use in currentBinding.Uses)
        {
            if (use is not null)
            {
                use.Stamp = playSerial;
                use.Channel.Bind(this);
            }
        }
    }

    /// <summary>
    /// Moves the clock through the clip pass by pass. When an event handler or callback starts
    /// another clip, the rest of the step is dropped; the controller's follow-up state ("then")
    /// instead carries on with the time left over.
    /// </summary>
    private void Advance(float amount)
    {
        for (var plays = 0; plays < MaxChainedPlaysPerStep && CurrentClip is { } clip; plays++)
        {
            if (reachedEnd && !clip.Loop)
            {
                return;
            }

            var serial = playSerial;
            var end = time + amount;
            while (clip.Loop && end >= clip.Duration)
            {
                // One pass per loop, so every event fires once per pass even when dt spans several.
                if (!RaiseEvents(clip, time, clip.Duration, true, serial) || !PassEnded(serial))
                {
                    return;
                }

                end -= clip.Duration;
                time = 0f;
            }

            if (end < clip.Duration)
            {
                if (RaiseEvents(clip, time, end, false, serial))
                {
                    time = end;
                }

                return;
            }

            if (!RaiseEvents(clip, time, clip.Duration, true, serial))
            {
                return;
            }

            time = clip.Duration;
            amount = end - clip.Duration;
            if (!PassEnded(serial))
            {
                return;
            }

            OnFinished?.Invoke(CurrentState!);
            if (serial != playSerial || returnState is not { } next || !Play(next))
            {
                return;
            }
        }
    }

    /// <summary>End of a pass: runs the completion callback once; false when it started another clip.</summary>
    private bool PassEnded(int serial)
    {
        reachedEnd = true;
        var completion = onComplete;
        onComplete = null;
        completion?.Invoke();
        return serial == playSerial;
    }

    /// <summary>Raises the events in [from, to) (or [from, to] at the end of a pass); false when a handler started another clip.</summary>
    private bool RaiseEvents(AnimationClip clip, float from, float to, bool includeEnd, int serial)
    {
        var events = clip.EventSpan;
        for (var i = 0; i < events.Length; i++)
        {
            var t = events[i].Time;
            if (t < from || t > to || (t == to && !includeEnd))
            {
                continue;
            }

            var name = events[i].Name;
            OnEvent?.Invoke(name);
            if (namedHandlers.TryGetValue(name, out var handler))
            {
                handler?.Invoke();
            }

            if (serial != playSerial)
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyPose()
    {
        // A callback or handler of this step may have stopped the animator.
        if (CurrentClip is not { } clip)
        {
            return;
        }

        var channels = currentBinding.Channels;
        var tracks = clip.TrackSpan;
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i]?.Apply(this, tracks[i], time);
        }
    }

    private ClipBinding BindingOf(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var binding))
        {
            return binding;
        }

        binding = new ClipBinding(clip.Tracks.Count);
        for (var i = 0; i < binding.Uses.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? Owner : Owner.Find(track.Path);
            if (target is null)
            {
                Log.Error($"Animator on \"{Owner.PathName}\": clip \"{clip.Name}\" animates \"{track.Path}\", which does not exist.");
                continue;
            }

            var channel = AnimationChannel.Of(target, track.Property);
            if (!channel.HasTarget)
            {
                Log.Error($"Animator on \"{Owner.PathName}\": clip \"{clip.Name}\" animates {track.Property} of \"{track.Path}\", which has no sprite or label.");
                continue;
            }

            if (!uses.TryGetValue(channel, out var use))
            {
                use = new ChannelUse(channel);
                uses.Add(channel, use);
                channels.Add(use);
            }

            binding.Uses[i] = use;
            binding.Channels[i] = channel;
        }

        bindings.Add(clip, binding);
        return binding;
    }
}
