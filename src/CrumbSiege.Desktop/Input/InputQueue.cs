namespace CrumbSiege.Desktop.Input;

/// <summary>
/// Presses and releases in the order they arrived, kept until the next frame takes them, so a
/// click shorter than a frame is still a press and a release. Filled from whichever thread the
/// window system reports on.
/// </summary>
internal sealed class InputQueue
{
    private readonly Lock gate = new();
    private List<InputEvent> arriving = [];
    private List<InputEvent> taken = [];

    public void Add(InputEvent e)
    {
        lock (gate)
        {
            arriving.Add(e);
        }
    }

    /// <summary>Everything that arrived since the last call, oldest first; valid until the next call.</summary>
    public IReadOnlyList<InputEvent> TakeAll()
    {
        lock (gate)
        {
            (arriving, taken) = (taken, arriving);
            arriving.Clear();
        }

        return taken;
    }
}
