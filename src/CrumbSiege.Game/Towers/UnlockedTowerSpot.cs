using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The banner announcing a newly opened tower spot. It sits on the banner's root object, shows for
/// a few seconds of real time with a bar running down, then hides and calls back whoever showed it.
/// Its object is built hidden; showing and hiding switch that object on and off.
/// </summary>
public sealed class UnlockedTowerSpot : Component
{
    public const float ShowSeconds = 5f;

    private readonly Sprite dismissTimerProgressBar;
    private float timer;
    private Action? closeCallback;

    public UnlockedTowerSpot(Sprite dismissTimerProgressBar)
    {
        this.dismissTimerProgressBar = dismissTimerProgressBar;
    }

    /// <summary>While this is true the battlefield's taps are not read.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    public void Show(Action? onClosed)
    {
        closeCallback = onClosed;
        timer = ShowSeconds;
        dismissTimerProgressBar.FillAmount = 1f;
        Owner.SetActive(true);
    }

    /// <summary>Closes the banner at its next update.</summary>
    public void Dismiss() => timer = 0f;

    /// <summary>Every frame, with the real frame time; does nothing while hidden.</summary>
    public void UpdateBanner(float realDeltaTime)
    {
        if (!IsShowing)
        {
            return;
        }

        timer = MathF.Max(0f, timer - MathF.Max(0f, realDeltaTime));
        dismissTimerProgressBar.FillAmount = timer / ShowSeconds;
        if (timer > 0f)
        {
            return;
        }

        Owner.SetActive(false);
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
    }
}
