using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop;

/// <summary>
/// Hands the pointer's presses, drags and releases to the scene, in canvas units. A press on a
/// letterbox bar is ignored; a drag and a release always follow a press the scene saw, and only such a press.
/// </summary>
internal sealed class PointerRouter
{
    private bool down;

    public void Press(Vector2 windowPosition, Letterbox letterbox, Scene scene)
    {
        if (!down && letterbox.Contains(windowPosition))
        {
            down = true;
            scene.PointerDown(letterbox.WindowToCanvas(windowPosition));
        }
    }

    /// <summary>Where the pressed pointer is now; nothing while it is up.</summary>
    public void Move(Vector2 windowPosition, Letterbox letterbox, Scene scene)
    {
        if (down)
        {
            scene.PointerMove(letterbox.WindowToCanvas(windowPosition));
        }
    }

    public void Release(Vector2 windowPosition, Letterbox letterbox, Scene scene)
    {
        if (down)
        {
            down = false;
            scene.PointerUp(letterbox.WindowToCanvas(windowPosition));
        }
    }
}
