using System.Runtime.InteropServices;

namespace Gloppo.Desktop;

/// <summary>
/// Looks for a display before the window library is started: without one it fails deep inside and takes the
/// process down, so the player would never learn why.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can open; otherwise a plain sentence saying why not and what to do instead.</summary>
    public static string? Problem()
    {
        // The window library talks to X11 on Linux; other systems always have their desktop.
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        var reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : Connect(name);
        return reason == null
            ? null
            : $"no display found ({reason}). To play without a screen run it under a virtual display, " +
              "for example `xvfb-run -a gloppo`, or run it without a window with --headless";
    }

    private static string? Connect(string name)
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot connect to the X server at '{name}'";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library {X11} is missing";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
