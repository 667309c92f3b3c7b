namespace CrumbSiege.Desktop.Input;

/// <summary>Asks SDL whether the window is minimised; the function is looked up once. False where SDL cannot be asked.</summary>
internal sealed unsafe class MinimizedProbe
{
    private const uint MinimizedFlag = 0x40;
    private readonly IntPtr getWindowFlags;

    public MinimizedProbe()
    {
        SdlWindow.TryFunction("SDL_GetWindowFlags", out getWindowFlags);
    }

    public bool IsMinimized(IntPtr window) =>
        window != IntPtr.Zero && getWindowFlags != IntPtr.Zero
        && (((delegate* unmanaged[Cdecl]<IntPtr, uint>)getWindowFlags)(window) & MinimizedFlag) != 0;
}
