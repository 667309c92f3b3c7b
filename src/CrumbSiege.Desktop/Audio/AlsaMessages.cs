using System.Runtime.InteropServices;

namespace CrumbSiege.Desktop.Audio;

/// <summary>
/// Holds back the lines ALSA prints to standard error while OpenAL looks for a sound card (eight
/// of them on a machine without one), remembering the last failing call for our own log line.
/// Where ALSA is not installed this does nothing.
/// </summary>
internal sealed partial class AlsaMessages : IDisposable
{
    private const string Library = "libasound.so.2";

    private readonly ErrorHandler handler;
    private readonly bool installed;
    private string? lastFunction;

    private AlsaMessages()
    {
        handler = Record;
        installed = OperatingSystem.IsLinux() && TrySetHandler(Marshal.GetFunctionPointerForDelegate(handler));
    }

    // ALSA declares the handler variadic; the arguments after the format are never read here.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    /// <summary>"ALSA: snd_pcm_open_noupdate failed" for the last line held back, or null.</summary>
    public string? Summary => lastFunction is null ? null : "ALSA: " + lastFunction + " failed";

    public static AlsaMessages HoldBack() => new();

    /// <summary>ALSA prints its own lines again.</summary>
    public void Dispose()
    {
        if (installed)
        {
            TrySetHandler(IntPtr.Zero);
        }

        GC.KeepAlive(handler);
    }

    private static bool TrySetHandler(IntPtr function)
    {
        try
        {
            return snd_lib_error_set_handler(function) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    private void Record(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
        lastFunction = Marshal.PtrToStringUTF8(function) ?? lastFunction;
    }
}
