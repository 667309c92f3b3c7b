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

    public static bool TryExport(IntPtr library, string name, out IntPtr function) => NativeLibrary.TryGetExport(library, name, out function);
}
