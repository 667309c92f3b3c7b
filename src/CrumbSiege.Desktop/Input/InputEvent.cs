using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop.Input;

internal enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
}

/// <summary>One press or release as it arrived: the pointer's position in window points, or the key (with Shift held or not).</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Keys Key = Keys.None, bool Shift = false)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent KeyDown(Keys key, bool shift = false) => new(InputEventKind.KeyDown, Vector2.Zero, key, shift);
}
