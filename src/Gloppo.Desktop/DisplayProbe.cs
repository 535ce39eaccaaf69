using System.Runtime.InteropServices;

namespace Gloppo.Desktop;

/// <summary>
/// Looks for a display before the window library is started: without one it fails deep inside and takes the
/// process down, so the player would never learn why. The probe's connection stays open until the window is: an
/// X server with no client left (a virtual display's only one) starts itself anew, and the window's connection
/// would then wait for that (about 40 ms of the launch).
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private IntPtr _display;

    private DisplayProbe(IntPtr display, string? problem)
    {
        _display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can open; otherwise a plain sentence saying why not and what to do instead.</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display; dispose once the window is open (or will not be).</summary>
    public static DisplayProbe Open()
    {
        // The window library talks to X11 on Linux; other systems always have their desktop.
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        var display = IntPtr.Zero;
        var reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : Connect(name, out display);
        return new DisplayProbe(display, reason == null
            ? null
            : $"no display found ({reason}). To play without a screen run it under a virtual display, " +
              "for example `xvfb-run -a gloppo`, or run it without a window with --headless");
    }

    private static string? Connect(string name, out IntPtr display)
    {
        display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? $"cannot connect to the X server at '{name}'" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library {X11} is missing";
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
