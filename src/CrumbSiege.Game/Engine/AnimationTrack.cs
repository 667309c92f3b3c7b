namespace CrumbSiege.Game.Engine;

/// <summary>Keyframes of one property of one object, addressed by its path below the animator's object.</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;
    private readonly string[] frames;

    /// <param name="path">Child path from the animator's object ("" is the object itself).</param>
    /// <param name="keys">At least one key, in time order.</param>
    /// <param name="frames">For <see cref="AnimatedProperty.Frame"/>: the sprite ids the key values index.</param>
    public AnimationTrack(string path, AnimatedProperty property, IReadOnlyList<AnimationKey> keys, IReadOnlyList<string>? frames = null)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        this.keys = [.. keys];
        this.frames = frames is null ? [] : [.. frames];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => keys;

    public IReadOnlyList<string> Frames => frames;

    /// <summary>The value at clip time t: held before the first and after the last key, eased between.</summary>
    public float Sample(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (t >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var hi = 1;
        while (keys[hi].Time < t)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (Property == AnimatedProperty.Frame || span <= 0f)
        {
            return t >= b.Time ? b.Value : a.Value;
        }

        return a.Value + (b.Value - a.Value) * Easing.Evaluate(b.Ease, (t - a.Time) / span);
    }

    /// <summary>The sprite id a frame track shows at clip time t.</summary>
    public string SampleFrame(float t) => frames[(int)Sample(t)];
}
