using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// The base of every panel over the battle, hung on the panel's root object. Showing pops the
/// panel in; hiding pops it out and puts it away a moment later. While any panel is animating,
/// further show and hide requests are dropped, so no panel is ever caught half open; callers that
/// must show a panel try again in a later frame.
/// </summary>
public class Popup : Component
{
    public const string HideStateName = "Hide";
    public const string ShowStateName = "Show";

    /// <summary>How long a panel counts as animating after a show, and how long a hide takes to put it away.</summary>
    public const float AnimationGuard = 0.35f;

    /// <summary>How long a hide without animation waits before putting the panel away.</summary>
    public const float QuickHideDelay = 0.25f;

    public const string ToggleSound = "ButtonToggle";
    public const string ShowSound = "PopupShow";
    public const string HideSound = "PopupHide";

    private readonly PopupAnimation? animator;
    private readonly PopupFlags flags;
    private readonly Action resetAnimationFlag;
    private readonly Action disableSelf;
    private bool isAnimating;
    private DelayedActionHandle animationGuard;
    private DelayedActionHandle pendingDisable;
    private readonly Action showRequest;
    private Action? finishedWithoutAnimation;
    private HeldPopupRequests? ownHeldRequests;

    /// <param name="ui">Clock, tweens and sounds of the battle screen.</param>
    /// <param name="flags">How the open panel weighs on the battle; the ordinary panel's when omitted.</param>
    /// <param name="animated">False for a panel that appears and goes without popping.</param>
    public Popup(UiContext ui, PopupFlags? flags = null, bool animated = true)
    {
        Ui = ui;
        this.flags = flags ?? PopupFlags.Default;
        animator = animated ? new PopupAnimation(this, ui.Tweens) : null;
        resetAnimationFlag = ResetAnimationFlag;
        disableSelf = DisableSelf;
        showRequest = Show;
    }

    public event Action? OnShow;

    public event Action? OnHide;

    /// <summary>The pop-in and pop-out, or null for a panel without animation.</summary>
    public PopupAnimation? Animator => animator;

    protected UiContext Ui { get; }

    /// <summary>The manager that registered this panel; its other panels' animations hold this one's requests.</summary>
    internal UIManager? Manager { get; set; }

    /// <summary>Hidden and waiting to be put away.</summary>
    internal bool IsClosing => !pendingDisable.IsNone;

    /// <summary>Opens the panel with its pop-in, unless it is open already; asked while a panel animates, it opens once none does.</summary>
    public virtual void Show()
    {
        if (Held(showRequest) || IsVisible())
        {
            return;
        }

        Owner.SetActive(true);
        RaiseOnShow();
        animator?.Play(ShowStateName);
        isAnimating = true;
        Ui.Delayed.Cancel(animationGuard);
        animationGuard = Ui.Delayed.Schedule(AnimationGuard, resetAnimationFlag);
        Ui.Audio.PlaySound(ToggleSound);
        Ui.Audio.PlaySound(ShowSound);
    }

    /// <summary>Opens the panel at once, as it was built.</summary>
    public virtual void ShowWithoutTriggeringAnimation()
    {
        CancelPendingDisable();
        animator?.Rest();
        isAnimating = false;
        Owner.SetActive(true);
        RaiseOnShow();
    }

    /// <summary>Closes the panel without its pop-out; it is put away shortly after.</summary>
    public virtual void HideWithoutTriggeringAnimation()
    {
        if (!IsVisible() || IsClosing)
        {
            return;
        }

        RaiseOnHide();
        isAnimating = false;
        pendingDisable = Ui.Delayed.Schedule(QuickHideDelay, disableSelf);
    }

    /// <summary>
    /// Closes the panel with its pop-out, unless it is closed (or closing) already; asked while a panel
    /// animates, it closes once none does. <paramref name="onAnimationFinished"/> runs when the pop-out
    /// has played; for a panel without animation, when the panel is put away.
    /// </summary>
    public virtual void Hide(bool makeSound = true, Action? onAnimationFinished = null)
    {
        if (!IsVisible() || IsClosing || Held(() => Hide(makeSound, onAnimationFinished)))
        {
            return;
        }

        RaiseOnHide();
        Ui.Delayed.Cancel(animationGuard);
        pendingDisable = Ui.Delayed.Schedule(AnimationGuard, disableSelf);
        if (animator is not null)
        {
            isAnimating = true;
            animator.Play(HideStateName, () =>
            {
                isAnimating = false;
                onAnimationFinished?.Invoke();
            });
        }
        else
        {
            finishedWithoutAnimation = onAnimationFinished;
        }

        if (makeSound)
        {
            Ui.Audio.PlaySound(HideSound);
        }
    }

    /// <summary>What a tap outside the panel and the back action do.</summary>
    public virtual void Dismiss() => Hide(true, null);

    /// <summary>A tap outside or the back action closes it.</summary>
    public virtual bool IsDismissable() => flags.Dismissable;

    /// <summary>It waits at the end of the dismiss order instead of going to the front.</summary>
    public virtual bool DismissesLast() => flags.DismissesLast;

    public virtual bool ShouldPauseGame() => flags.PausesGame;

    /// <summary>Taps do not reach the battlefield while it is open.</summary>
    public virtual bool IsModal() => flags.Modal;

    public virtual bool ShouldBlurBackground() => flags.BlursBackground;

    public bool IsVisible() => Owner.ActiveSelf;

    public bool IsAnimating() => isAnimating;

    /// <summary>The pop-out is playing.</summary>
    public bool IsHidding() => animator is { CurrentState: HideStateName, NormalizedTime: < 1f, IsPlaying: true };

    public void ResetAnimationFlag() => isAnimating = false;

    /// <summary>Puts the panel away now, finishing a pop-out still playing and resting it for its next opening.</summary>
    public void DisableSelf()
    {
        CancelPendingDisable();
        animator?.Finish();
        Owner.SetActive(false);
        isAnimating = false;
        animator?.Rest();
        var finished = finishedWithoutAnimation;
        finishedWithoutAnimation = null;
        finished?.Invoke();
    }

    /// <summary>For panels that show themselves their own way.</summary>
    protected void RaiseOnShow() => OnShow?.Invoke();

    /// <summary>For panels that hide themselves their own way.</summary>
    protected void RaiseOnHide() => OnHide?.Invoke();

    /// <summary>Whether show and hide requests are held: this panel or, once registered, any panel is animating.</summary>
    protected bool AnyPopupAnimating() => Manager?.HoldsPopupRequests ?? isAnimating;

    /// <summary>
    /// Holds the request while a panel animates or earlier requests still wait (so the order holds);
    /// false when it may run now.
    /// </summary>
    private bool Held(Action request)
    {
        var held = Manager?.HeldRequests ?? (ownHeldRequests ??= new HeldPopupRequests(Ui.Delayed, () => isAnimating));
        var mustWait = AnyPopupAnimating() || (held.Pending && !held.Replaying && Manager?.HidingAll != true);
        if (mustWait)
        {
            held.Hold(request);
        }

        return mustWait;
    }

    private void CancelPendingDisable()
    {
        Ui.Delayed.Cancel(pendingDisable);
        pendingDisable = default;
    }
}
