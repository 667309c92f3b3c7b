using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop;

/// <summary>
/// Turns one pointer's pressed state per frame into presses, drags and releases on the scene, in canvas
/// units. A press on a letterbox bar is ignored; a release always follows a press the scene saw.
/// </summary>
internal sealed class PointerRouter
{
    private bool down;

    public void Update(bool pressed, Vector2 windowPosition, Letterbox letterbox, Scene scene)
    {
        if (pressed && !down && letterbox.Contains(windowPosition))
        {
            down = true;
            scene.PointerDown(letterbox.WindowToCanvas(windowPosition));
        }
        else if (pressed && down)
        {
            scene.PointerMove(letterbox.WindowToCanvas(windowPosition));
        }
        else if (!pressed && down)
        {
            down = false;
            scene.PointerUp(letterbox.WindowToCanvas(windowPosition));
        }
    }
}
