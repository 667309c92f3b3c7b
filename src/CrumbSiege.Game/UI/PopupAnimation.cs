using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// A panel's pop-in ("Show": from 0.8 of its size with a slight overshoot, fading in) and pop-out
/// ("Hide": the reverse), on the real clock. Every sprite and label under the panel fades by the
/// same factor of the alpha it had when the animation began; that alpha is put back when the
/// panel comes to rest, so a panel always reopens as it was built.
/// </summary>
public sealed class PopupAnimation
{
    public const float Duration = 0.3f;
    public const float StartScale = 0.8f;

    private readonly Popup popup;
    private readonly Tweens tweens;
    private readonly List<(Sprite Sprite, float Alpha)> spriteAlphas = [];
    private readonly List<(Label Label, float Alpha)> labelAlphas = [];
    private readonly Action<float> pose;
    private readonly Action completed;
    private Vector2 restScale;
    private bool posed;
    private bool hiding;
    private TweenHandle tween;
    private Action? onFinished;

    internal PopupAnimation(Popup popup, Tweens tweens)
    {
        this.popup = popup;
        this.tweens = tweens;
        pose = Pose;
        completed = Completed;
    }

    /// <summary>The state last started ("Show" or "Hide"), or null before any.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Progress of the current state, 0..1; a finished state stays at 1.</summary>
    public float NormalizedTime { get; private set; }

    public bool IsPlaying => tween.IsActive;

    /// <summary>The current state is a pop-out.</summary>
    public bool Hiding => hiding;

    /// <summary>Starts a state from its beginning and poses its first frame at once.</summary>
    public void Play(string state, Action? onFinished = null)
    {
        Rest();
        Capture();
        CurrentState = state;
        hiding = state.StartsWith(Popup.HideStateName, StringComparison.Ordinal);
        this.onFinished = onFinished;
        Pose(0f);
        tween = tweens.Value(0f, 1f, Duration, pose, Ease.Linear, this).OnComplete(completed);
    }

    /// <summary>Jumps a running state to its end, raising its completion.</summary>
    public void Finish() => tween.Kill(complete: true);

    /// <summary>Stops any state without completing it and puts the panel back at its resting size and alphas.</summary>
    public void Rest()
    {
        tween.Kill();
        onFinished = null;
        if (!posed)
        {
            return;
        }

        popup.Owner.LocalScale = restScale;
        foreach (var (sprite, alpha) in spriteAlphas)
        {
            sprite.Alpha = alpha;
        }

        foreach (var (label, alpha) in labelAlphas)
        {
            label.Alpha = alpha;
        }

        posed = false;
    }

    private void Capture()
    {
        spriteAlphas.Clear();
        labelAlphas.Clear();
        restScale = popup.Owner.LocalScale;
        CaptureUnder(popup.Owner);
        posed = true;
    }

    private void CaptureUnder(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is Sprite sprite)
            {
                spriteAlphas.Add((sprite, sprite.Alpha));
            }
            else if (component is Label label)
            {
                labelAlphas.Add((label, label.Alpha));
            }
        }

        foreach (var child in node.Children)
        {
            CaptureUnder(child);
        }
    }

    private void Pose(float t)
    {
        NormalizedTime = t;
        float scale;
        float fade;
        if (hiding)
        {
            scale = 1f + (StartScale - 1f) * Easing.Evaluate(Ease.BackIn, t);
            fade = 1f - Easing.Evaluate(Ease.QuadIn, t);
        }
        else
        {
            scale = StartScale + (1f - StartScale) * Easing.Evaluate(Ease.BackOut, t);
            fade = Easing.Evaluate(Ease.QuadOut, t);
        }

        popup.Owner.LocalScale = restScale * scale;
        foreach (var (sprite, alpha) in spriteAlphas)
        {
            sprite.Alpha = alpha * fade;
        }

        foreach (var (label, alpha) in labelAlphas)
        {
            label.Alpha = alpha * fade;
        }
    }

    /// <summary>A finished show leaves the panel at rest; a finished hide keeps it faded out until it is put away.</summary>
    private void Completed()
    {
        var finished = onFinished;
        onFinished = null;
        if (!hiding)
        {
            Rest();
        }

        finished?.Invoke();
    }
}
