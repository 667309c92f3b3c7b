namespace CrumbSiege.Game.Engine;

/// <summary>
/// A caller's hold on a tween, for chaining settings right after it was made
/// (tweens.Scale(obj, to, 0.3f).SetDelay(0.1f).OnComplete(Done)). Once the tween has finished or
/// been killed the handle does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;
    private readonly Tweens? owner;

    internal TweenHandle(Tweens owner, Tween tween)
    {
        this.owner = owner;
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween is not null && tween.Version == version && !tween.Done;

    /// <summary>Seconds of waiting before the tween starts; its start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            tween!.Delay = MathF.Max(0f, seconds);
        }

        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            tween!.Ease = ease;
        }

        return this;
    }

    /// <summary>Runs once when the tween reaches its end (also when killed with completion).</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsActive)
        {
            tween!.Completed += action;
        }

        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            owner!.Kill(tween!, complete);
        }
    }
}
