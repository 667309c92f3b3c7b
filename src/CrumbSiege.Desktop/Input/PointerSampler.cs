using System.Numerics;

namespace CrumbSiege.Desktop.Input;

/// <summary>Where SDL's events cannot be watched: the button's state once a frame, its changes queued as presses and releases.</summary>
internal sealed class PointerSampler(InputQueue queue)
{
    private bool pressed;

    public void Sample(bool isPressed, Vector2 position)
    {
        if (isPressed != pressed)
        {
            pressed = isPressed;
            queue.Add(isPressed ? InputEvent.PointerDown(position) : InputEvent.PointerUp(position));
        }
    }
}
