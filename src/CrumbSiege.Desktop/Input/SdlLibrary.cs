using System.Runtime.InteropServices;

namespace CrumbSiege.Desktop.Input;

/// <summary>The SDL library MonoGame has already loaded for its window, for the few calls MonoGame does not make itself.</summary>
internal static class SdlLibrary
{
    /// <summary>The library's handle, or false when it cannot be found (another platform back end).</summary>
    public static bool TryOpen(out IntPtr handle)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

        // Probed like MonoGame's own load, so the loader hands back the copy already in the process.
        return NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out handle);
    }

    /// <summary>The name of the video driver SDL runs ("x11", "wayland", "offscreen"), or null when it cannot be asked.</summary>
    public static unsafe string? CurrentVideoDriver() =>
        TryOpen(out var library) && TryExport(library, "SDL_GetCurrentVideoDriver", out var function)
            ? Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)function)())
            : null;

    public static bool TryExport(IntPtr library, string name, out IntPtr function) => NativeLibrary.TryGetExport(library, name, out function);
}
