using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// The tweening service: moves, scales, punches, colour fades and plain values with easing,
/// delays and completion actions, stepped with the real frame time. Tweens are recycled, so a
/// warm game makes none per frame. Move and scale work in local space.
/// </summary>
public sealed class Tweens
{
    /// <summary>Oscillations over a punch's duration when none is given.</summary>
    public const int DefaultVibrato = 6;

    private readonly List<Tween> active = [];
    private readonly Stack<Tween> spare = new();
    private int liveCount;

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount => liveCount;

    public TweenHandle Move(SceneObject target, Vector3 to, float duration, Ease ease = Ease.QuadOut) =>
        Add(TweenKind.Move, target, target, Tween.AsVector(to), duration, ease);

    public TweenHandle Scale(SceneObject target, Vector2 to, float duration, Ease ease = Ease.QuadOut) =>
        Add(TweenKind.Scale, target, target, Tween.AsVector(to), duration, ease);

    /// <summary>Shakes the scale by up to <paramref name="punch"/> around its value, decaying back to it.</summary>
    public TweenHandle PunchScale(SceneObject target, Vector2 punch, float duration, int vibrato = DefaultVibrato) =>
        AddPunch(TweenKind.PunchScale, target, Tween.AsVector(punch), duration, vibrato);

    /// <summary>Shakes the position by up to <paramref name="punch"/> around its value, decaying back to it.</summary>
    public TweenHandle PunchPosition(SceneObject target, Vector3 punch, float duration, int vibrato = DefaultVibrato) =>
        AddPunch(TweenKind.PunchPosition, target, Tween.AsVector(punch), duration, vibrato);

    /// <summary>Fades the sprite's tint (alpha channel included) to a colour.</summary>
    public TweenHandle Tint(Sprite sprite, Color to, float duration, Ease ease = Ease.Linear) =>
        Add(TweenKind.SpriteTint, sprite, sprite.Owner, Tween.AsVector(to), duration, ease);

    public TweenHandle Fade(Sprite sprite, float alpha, float duration, Ease ease = Ease.Linear) =>
        Add(TweenKind.SpriteAlpha, sprite, sprite.Owner, new Vector4(alpha, 0, 0, 0), duration, ease);

    public TweenHandle Color(Label label, Color to, float duration, Ease ease = Ease.Linear) =>
        Add(TweenKind.LabelColor, label, label.Owner, Tween.AsVector(to), duration, ease);

    public TweenHandle Fade(Label label, float alpha, float duration, Ease ease = Ease.Linear) =>
        Add(TweenKind.LabelAlpha, label, label.Owner, new Vector4(alpha, 0, 0, 0), duration, ease);

    /// <summary>Calls <paramref name="onUpdate"/> every step with a value going from one number to another
    /// (counters, volume fades, fill bars). <paramref name="target"/> lets <see cref="Kill"/> find it.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onUpdate, Ease ease = Ease.Linear, object? target = null)
    {
        var handle = Add(TweenKind.Value, target, target as SceneObject, new Vector4(to, 0, 0, 0), duration, ease);
        var tween = active[^1];
        tween.From = new Vector4(from, 0, 0, 0);
        tween.Updated = onUpdate;
        return handle;
    }

    /// <summary>Kills every tween of the target: an object, or a sprite, label or value target; an object's
    /// kill includes the tweens of its sprite and label. Returns how many were killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.Done && (ReferenceEquals(tween.Target, target) || ReferenceEquals(tween.TargetObject, target)))
            {
                Kill(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll()
    {
        foreach (var tween in active)
        {
            if (!tween.Done)
            {
                Kill(tween, false);
            }
        }
    }

    /// <summary>Advances every tween by the real frame time; tweens made during the step start at the next one.</summary>
    public void Update(float realDeltaTime)
    {
        var dt = MathF.Max(0f, realDeltaTime);
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.Done)
            {
                continue;
            }

            tween.Elapsed += dt;
            if (tween.Elapsed < tween.Delay)
            {
                continue;
            }

            if (!tween.Started)
            {
                tween.Begin();
            }

            var run = tween.Elapsed - tween.Delay;
            var t = tween.Duration <= 0f ? 1f : MathF.Min(1f, run / tween.Duration);
            tween.Apply(t);
            if (t >= 1f)
            {
                Finish(tween);
            }
        }

        Sweep();
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (tween.Done)
        {
            return;
        }

        if (!complete)
        {
            tween.Done = true;
            liveCount--;
            return;
        }

        if (!tween.Started)
        {
            tween.Begin();
        }

        tween.Apply(1f);
        Finish(tween);
    }

    private void Finish(Tween tween)
    {
        tween.Done = true;
        liveCount--;
        tween.Completed?.Invoke();
    }

    private TweenHandle AddPunch(TweenKind kind, SceneObject target, Vector4 punch, float duration, int vibrato)
    {
        var handle = Add(kind, target, target, punch, duration, Ease.Linear);
        active[^1].Vibrato = Math.Max(1, vibrato);
        return handle;
    }

    /// <summary>Tweens made so far (the rest are reused), for tests and diagnostics.</summary>
    public int TweensMade { get; private set; }

    private Tween MakeTween()
    {
        TweensMade++;
        return new Tween();
    }

    private TweenHandle Add(TweenKind kind, object? target, SceneObject? targetObject, Vector4 to, float duration, Ease ease)
    {
        var tween = spare.Count > 0 ? spare.Pop() : MakeTween();
        tween.Kind = kind;
        tween.Target = target;
        tween.TargetObject = targetObject;
        tween.To = to;
        tween.Duration = MathF.Max(0f, duration);
        tween.Ease = ease;
        active.Add(tween);
        liveCount++;
        return new TweenHandle(this, tween);
    }

    /// <summary>Recycles finished tweens, keeping the order of the others.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var tween = active[read];
            if (tween.Done)
            {
                tween.Reset();
                spare.Push(tween);
            }
            else
            {
                active[write++] = tween;
            }
        }

        active.RemoveRange(write, active.Count - write);
    }
}
