namespace CrumbSiege.Desktop;

/// <summary>
/// Turns the window's focus into the app's background and return. The window counts as away once
/// it has been unfocused or minimised for <see cref="BackgroundAfter"/> seconds, so a quick
/// alt-tab is not a stay in the background. Focus counts only once a window manager has given it
/// at least once (under Xvfb none ever does), and nothing counts in screenshot runs.
/// </summary>
internal sealed class FocusTracker(bool ignoreFocus, Action goToBackground, Action returnFromBackground)
{
    /// <summary>Seconds unfocused or minimised before the app goes to the background.</summary>
    public const float BackgroundAfter = 3f;

    private bool everFocused;
    private bool unfocused;
    private float awayFor;

    public bool InBackground { get; private set; }

    public void Activated()
    {
        everFocused = true;
        unfocused = false;
        awayFor = 0f;
        if (InBackground)
        {
            InBackground = false;
            returnFromBackground();
        }
    }

    public void Deactivated()
    {
        if (!ignoreFocus && everFocused)
        {
            unfocused = true;
        }
    }

    /// <summary>Every frame, with the real time since the last one and whether the window is minimised now.</summary>
    public void Tick(float realSeconds, bool minimised)
    {
        if (ignoreFocus)
        {
            return;
        }

        if (!unfocused && !minimised)
        {
            awayFor = 0f;
            if (InBackground)
            {
                // Restored without a focus event (no window manager to give it).
                InBackground = false;
                returnFromBackground();
            }

            return;
        }

        awayFor += realSeconds;
        if (!InBackground && awayFor >= BackgroundAfter)
        {
            InBackground = true;
            goToBackground();
        }
    }
}
