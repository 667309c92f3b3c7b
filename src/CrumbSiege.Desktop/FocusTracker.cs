namespace CrumbSiege.Desktop;

/// <summary>
/// Turns window focus into the app's background and return. Focus counts only once a window
/// manager has given it at least once (under Xvfb none ever does), and never in screenshot runs.
/// </summary>
internal sealed class FocusTracker(bool ignoreFocus, Action goToBackground, Action returnFromBackground)
{
    private bool everFocused;

    public bool InBackground { get; private set; }

    public void Activated()
    {
        everFocused = true;
        if (InBackground)
        {
            InBackground = false;
            returnFromBackground();
        }
    }

    public void Deactivated()
    {
        if (ignoreFocus || !everFocused || InBackground)
        {
            return;
        }

        InBackground = true;
        goToBackground();
    }
}
