using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The fast-forward switch and its time, kept in "fast_forward". The mode stays on however long it
/// runs: the timer only counts down (past zero too) for the record. The bottom button's animator
/// follows the mode.
/// </summary>
public sealed class FastForwardManager
{
    public const string AnimatorBool = "fastForward";

    private readonly PersistentDataManager data;
    private Animator? ffAnimator;

    public FastForwardManager(PersistentDataManager data)
    {
        this.data = data;
    }

    public float fastForwardTimer { get; private set; }

    public bool fastForwardMode { get; private set; }

    /// <summary>The bottom button whose animation follows the mode, once the bottom row exists.</summary>
    public void AttachButton(Animator buttonAnimator)
    {
        ffAnimator = buttonAnimator;
        ffAnimator.SetBool(AnimatorBool, fastForwardMode);
    }

    /// <summary>Restores the saved time and mode.</summary>
    public void Init()
    {
        fastForwardTimer = data.LoadFastForwardTimer();
        SetFastForwardMode(data.LoadFastForwardMode());
    }

    public void SetFastForwardMode(bool mode)
    {
        fastForwardMode = mode;
        ffAnimator?.SetBool(AnimatorBool, mode);
    }

    /// <summary>Flips the mode; true when it is now on.</summary>
    public bool Toggle()
    {
        SetFastForwardMode(!fastForwardMode);
        return fastForwardMode;
    }

    /// <summary>With the real frame time: the time runs down while the mode is on.</summary>
    public void UpdateFFWD(float realDeltaTime)
    {
        if (fastForwardMode)
        {
            fastForwardTimer -= realDeltaTime;
        }

        ffAnimator?.SetBool(AnimatorBool, fastForwardMode);
    }

    public void Save() => data.SaveFastForward(fastForwardTimer, fastForwardMode);
}
