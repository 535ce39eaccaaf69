using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gloppo.Desktop;

/// <summary>
/// What GLX says about the window's back buffer, for drawing only what changed straight into it: how many swaps
/// ago the picture it holds was shown (its age), and, under a software renderer, a copy of a part of it to the
/// screen without a swap, after which it still holds the whole last picture. Linux with a GLX context only;
/// elsewhere, or when neither is offered, there is none and the window is drawn through the column's canvas.
/// </summary>
public sealed unsafe partial class GlxBuffers
{
    private const string Gl = "libGL.so.1";
    // GLX_BACK_BUFFER_AGE_EXT and GL_RENDERER.
    private const int BackBufferAge = 0x20F4;
    private const uint Renderer = 0x1F01;

    private readonly nint _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> _copySubBuffer;

    private GlxBuffers(nint display, nuint drawable, nint copySubBuffer, bool ages)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void>)copySubBuffer;
        KnowsAge = ages;
    }

    /// <summary>Whether a part of the back buffer can be shown without a swap (<see cref="CopyToScreen"/>).</summary>
    public bool CopiesParts => _copySubBuffer != null;

    /// <summary>Whether <see cref="Age"/> can say anything.</summary>
    public bool KnowsAge { get; }

    /// <summary>
    /// The current context's window buffers, or null when there is no way to keep the back buffer's pixels from
    /// one frame to the next. The copy of parts is taken only from a software renderer: with one the whole
    /// swap is a copy of every pixel anyway, while a GPU's own swap is cheap and its copy of parts may not be.
    /// Window thread, with the window open.
    /// </summary>
    public static GlxBuffers? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            // Only what both the library and the X server offer can be used (the library alone lists more).
            var offered = (Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display))) ?? "").Split(' ');
            var software = IsSoftware(Marshal.PtrToStringAnsi(GetString(Renderer)));
            var copy = software && offered.Contains("GLX_MESA_copy_sub_buffer") ? ProcAddress("glXCopySubBufferMESA") : 0;
            var ages = offered.Contains("GLX_EXT_buffer_age");
            return copy == 0 && !ages ? null : new GlxBuffers(display, drawable, copy, ages);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the renderer's name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal));

    /// <summary>How many swaps ago the back buffer's picture was shown; 0 when unknown (its pixels are then undefined).</summary>
    public int Age()
    {
        if (!KnowsAge) return 0;
        uint age = 0;
        QueryDrawable(_display, _drawable, BackBufferAge, &age);
        return (int)age;
    }

    /// <summary>Shows a part of the back buffer (GL's rows, counted from the bottom); the back buffer keeps its pixels.</summary>
    public void CopyToScreen(int x, int glY, int width, int height)
    {
        if (width > 0 && height > 0) _copySubBuffer(_display, _drawable, x, glY, width, height);
    }

    private static nint ProcAddress(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return GetProcAddress(p);
    }

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXQueryDrawable")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void QueryDrawable(nint display, nuint drawable, int attribute, uint* value);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nint GetProcAddress(byte* name);

    [LibraryImport(Gl, EntryPoint = "glGetString")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nint GetString(uint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int DefaultScreen(nint display);
}
