/*
 * Holds the state of one animation and turns a progress value into a write on its target. Tweens
 * fills the fields, adds frame time to Elapsed, calls Begin once the delay has passed and then
 * Apply on each step. Finished or killed tweens stay flagged Done until the sweep at the end of
 * Tweens.Update calls Reset and puts them back for reuse.
 */
using System.Numerics;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// One running tween. Instances are recycled by <see cref="Tweens"/>; callers hold a
/// <see cref="TweenHandle"/>, whose version check keeps a stale handle from touching a reused tween.
/// </summary>
internal sealed class Tween
{
    public TweenKind Kind;
    public object? Target;
    public SceneObject? TargetObject;
    public Vector4 From;
    /// <summary>
    /// An end value, except for punches, where it is the shake's amplitude added around From.
    /// </summary>
    public Vector4 To;
    public float Delay;
    public float Duration;
    /// <summary>
    /// Counts the delay too: with Delay 0.1 and Duration 0.3, an Elapsed of 0.25 gives progress
    /// 0.5.
    /// </summary>
    public float Elapsed;
    public Ease Ease;
    public int Vibrato;
    public bool Started;
    public bool Done;
    public int Version;
    public Action? Completed;
    public Action<float>? Updated;

    public void Reset()
    {
        Target = null;
        TargetObject = null;
        Completed = null;
        Updated = null;
        Started = false;
        Done = false;
        Elapsed = 0f;
        Delay = 0f;
        // Invalidates handles issued for the previous run, since their stored version no longer
        // matches.
        Version++;
    }

    /// <summary>Captures the start value when the tween begins (after its delay), as a tween library does.</summary>
    public void Begin()
    {
        Started = true;
        // Value tweens have no property to read, so they keep the From that Tweens.Value set.
        From = Kind switch
        {
            TweenKind.Move or TweenKind.PunchPosition => AsVector(((SceneObject)Target!).LocalPosition),
            TweenKind.Scale or TweenKind.PunchScale => AsVector(((SceneObject)Target!).LocalScale),
            TweenKind.SpriteTint => AsVector(((Sprite)Target!).Tint),
            TweenKind.SpriteAlpha => new Vector4(((Sprite)Target!).Alpha, 0, 0, 0),
            TweenKind.LabelColor => AsVector(((Label)Target!).Color),
            TweenKind.LabelAlpha => new Vector4(((Label)Target!).Alpha, 0, 0, 0),
            _ => From,
        };
    }

    /// <summary>Poses the target at progress t (0..1).</summary>
    public void Apply(float t)
    {
        // Punches return before the easing below, because their To is an offset and a lerp would
        // move the target to it.
        switch (Kind)
        {
            // With Vibrato 6, t = 1/24 adds about 0.96 of To; t = 1 adds exactly zero, so the
            // target lands back on From.
            case TweenKind.PunchPosition:
                ((SceneObject)Target!).LocalPosition = AsVector3(From + To * Punch(t));
                return;
            case TweenKind.PunchScale:
                ((SceneObject)Target!).LocalScale = AsVector2(From + To * Punch(t));
                return;
        }

        var v = Vector4.Lerp(From, To, Easing.Evaluate(Ease, t));
        switch (Kind)
        {
            case TweenKind.Move:
                ((SceneObject)Target!).LocalPosition = AsVector3(v);
                break;
            case TweenKind.Scale:
                ((SceneObject)Target!).LocalScale = AsVector2(v);
                break;
            case TweenKind.SpriteTint:
                ((Sprite)Target!).Tint = AsColor(v);
                break;
            case TweenKind.SpriteAlpha:
                ((Sprite)Target!).Alpha = v.X;
                break;
            case TweenKind.LabelColor:
                ((Label)Target!).Color = AsColor(v);
                break;
            case TweenKind.LabelAlpha:
                ((Label)Target!).Alpha = v.X;
                break;
            case TweenKind.Value:
                Updated?.Invoke(v.X);
                break;
        }
    }

    public static Vector4 AsVector(Vector3 v) => new(v, 0f);

    public static Vector4 AsVector(Vector2 v) => new(v, 0f, 0f);

    public static Vector4 AsVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A decaying shake that starts and ends at the rest value.</summary>
    private float Punch(float t) => t >= 1f ? 0f : MathF.Sin(2f * MathF.PI * Vibrato * t) * (1f - t);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector2 AsVector2(Vector4 v) => new(v.X, v.Y);

    private static Color AsColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
