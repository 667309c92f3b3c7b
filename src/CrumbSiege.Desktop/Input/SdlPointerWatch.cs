using System.Numerics;
using System.Runtime.InteropServices;

namespace CrumbSiege.Desktop.Input;

/// <summary>
/// Puts every left-button press and release SDL receives into the queue the moment SDL queues it,
/// with its position. Touch screens arrive here too, as the mouse events SDL makes from them.
/// </summary>
internal sealed unsafe class SdlPointerWatch : IDisposable
{
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const byte LeftButton = 1;

    private readonly InputQueue queue;
    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> removeWatch;

    private SdlPointerWatch(InputQueue queue, IntPtr add, IntPtr remove)
    {
        this.queue = queue;
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        removeWatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)remove;
        ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)add)(filterPointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Watches SDL's events for the queue; null when the SDL library is not there.</summary>
    public static SdlPointerWatch? TryStart(InputQueue queue) =>
        SdlLibrary.TryOpen(out var library)
        && SdlLibrary.TryExport(library, "SDL_AddEventWatch", out var add)
        && SdlLibrary.TryExport(library, "SDL_DelEventWatch", out var remove)
            ? new SdlPointerWatch(queue, add, remove)
            : null;

    /// <summary>The press or release of the left button in an SDL_Event, if it is one.</summary>
    public static InputEvent? Read(IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type at 0, button at 16, x and y at 20 and 24.
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if ((type != MouseButtonDown && type != MouseButtonUp) || Marshal.ReadByte(sdlEvent, 16) != LeftButton)
        {
            return null;
        }

        var position = new Vector2(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
        return type == MouseButtonDown ? InputEvent.PointerDown(position) : InputEvent.PointerUp(position);
    }

    public void Dispose()
    {
        removeWatch(filterPointer, IntPtr.Zero);
        GC.KeepAlive(filter);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Read(sdlEvent) is { } e)
        {
            queue.Add(e);
        }

        return 1;
    }
}
