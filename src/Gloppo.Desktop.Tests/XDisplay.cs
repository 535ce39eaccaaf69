using System.Diagnostics;
using Gloppo.TestSupport;

namespace Gloppo.Desktop.Tests;

/// <summary>The X display to run a window and xdotool on: the one set, or an Xvfb of our own, stopped when disposed.</summary>
internal sealed class XDisplay : IDisposable
{
    private readonly VirtualDisplay _server;

    private XDisplay(VirtualDisplay server)
    {
        _server = server;
        Name = server.Name ?? Environment.GetEnvironmentVariable("DISPLAY")!;
    }

    public string Name { get; }

    public static XDisplay Open() => new(VirtualDisplay.StartIfNeeded());

    /// <summary>Runs xdotool with these arguments on this display and gives what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("cannot start xdotool");
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        // A guard against a window that never shows, not a measure of speed.
        if (!tool.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end");
        }
        if (tool.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    public void Dispose() => _server.Dispose();
}
