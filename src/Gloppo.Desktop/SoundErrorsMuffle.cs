using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gloppo.Desktop;

/// <summary>
/// Keeps the system sound library's own error printing off the console while the audio device opens: on a
/// machine without a sound card ALSA writes some forty lines to stderr for one failed open, and raylib one more.
/// The game says the one line that matters itself.
/// </summary>
internal static unsafe partial class SoundErrorsMuffle
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error printing and raylib's warnings off, then puts both back.</summary>
    public static T While<T>(Func<T> open)
    {
        var muffled = OperatingSystem.IsLinux() && SetHandler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Null gives ALSA back its own printer, so later faults (a device unplugged while playing) still show.
            if (muffled) SetHandler(IntPtr.Zero);
        }
    }

    private static bool SetHandler(IntPtr handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic (file, line, function, error, format, ...); the fixed arguments are all it reads
    // here, and ignoring the rest is safe in the C calling conventions of the platforms ALSA runs on.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
