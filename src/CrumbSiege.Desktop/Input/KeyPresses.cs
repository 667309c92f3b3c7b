using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop.Input;

/// <summary>Turns the window's key events into one press per stroke: a key held down repeats nothing.</summary>
internal sealed class KeyPresses(InputQueue queue)
{
    private readonly HashSet<Keys> held = [];

    public void Down(Keys key)
    {
        if (held.Add(key))
        {
            queue.Add(InputEvent.KeyDown(key, held.Contains(Keys.LeftShift) || held.Contains(Keys.RightShift)));
        }
    }

    public void Up(Keys key) => held.Remove(key);
}
