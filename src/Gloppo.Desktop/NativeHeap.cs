using System.Runtime.InteropServices;

namespace Gloppo.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system. Decoded pictures are large blocks freed once uploaded; the C
/// library keeps such freed memory in its heaps for reuse, so without this the process would stay as large as
/// the peak of a scene's decoding. Linux (glibc) only; elsewhere, or without glibc, it does nothing.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns free heap pages to the system; a few milliseconds at most. Any thread.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            // It tells only whether any memory went back; either way there is nothing more to do.
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
