namespace CrumbSiege.Game.Engine;

/// <summary>A clip: keyframed tracks and named events over a duration, played once or looped.</summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] tracks;
    private readonly AnimationEvent[] events;

    /// <param name="events">Sorted by time here (ties keep their order), so playback can walk them in order.</param>
    public AnimationClip(string name, float duration, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent> events)
    {
        if (!(duration > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts longer than zero seconds.");
        }

        Name = name;
        Duration = duration;
        Loop = loop;
        this.tracks = [.. tracks];
        this.events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The tracks, for the per-frame pose: read without the list interface's calls.</summary>
    internal ReadOnlySpan<AnimationTrack> TrackSpan => tracks;

    /// <summary>The events in time order, for the per-frame step.</summary>
    internal ReadOnlySpan<AnimationEvent> EventSpan => events;

    public bool HasEvent(string eventName)
    {
        foreach (var e in events)
        {
            if (e.Name == eventName)
            {
                return true;
            }
        }

        return false;
    }
}
