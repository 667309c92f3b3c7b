namespace CrumbSiege.Desktop.Input;

/// <summary>The window settings MonoGame does not offer, made on its SDL window directly. Each does nothing where SDL cannot be reached.</summary>
internal static unsafe class SdlWindow
{
    // SDL_PIXELFORMAT_ABGR8888: the bytes R, G, B, A in memory on little-endian machines.
    private const uint Rgba32 = 0x16762004;

    public static bool SetMinimumSize(IntPtr window, int width, int height)
    {
        if (!TryFunction("SDL_SetWindowMinimumSize", out var function))
        {
            return false;
        }

        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)function)(window, width, height);
        return true;
    }

    /// <summary>Sets the icon from square RGBA pixels; SDL keeps its own copy.</summary>
    public static bool SetIcon(IntPtr window, byte[] rgba, int size)
    {
        if (!BitConverter.IsLittleEndian
            || !TryFunction("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !TryFunction("SDL_SetWindowIcon", out var setIcon)
            || !TryFunction("SDL_FreeSurface", out var free))
        {
            return false;
        }

        fixed (byte* pixels = rgba)
        {
            var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)create)(pixels, size, size, 32, size * 4, Rgba32);
            if (surface == IntPtr.Zero)
            {
                return false;
            }

            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }

        return true;
    }

    private static bool TryFunction(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        return SdlLibrary.TryOpen(out var library) && SdlLibrary.TryExport(library, name, out function);
    }
}
