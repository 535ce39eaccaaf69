using System.Runtime.InteropServices;

namespace Gloppo.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system. Decoded pictures are large blocks freed once uploaded; the C
/// library keeps such freed memory in its heaps for reuse, so without this the process would stay as large as
/// the peak of a scene's decoding. It also keeps the number of those heaps small. Linux (glibc) only; elsewhere, or
/// without glibc, it does nothing.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    // mallopt's parameter for the most heaps the C library makes.
    private const int ArenaMax = -8;

    /// <summary>
    /// Caps the C heaps at two for the rest of the run; called first thing at launch, before the threads that
    /// allocate most (software GL's rasteriser threads, the picture decoders, the embedded server's database) exist.
    /// Left alone, glibc gives a thread that finds the heaps busy a new heap, up to eight per core, and each keeps
    /// its own free pages: about 20 MB of a screen's resident memory here, for no measurable gain in speed.
    /// </summary>
    /// <returns>Whether the C library took the cap.</returns>
    public static bool FewerHeaps()
    {
        if (_unavailable) return false;
        try
        {
            return MallOpt(ArenaMax, 2) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
