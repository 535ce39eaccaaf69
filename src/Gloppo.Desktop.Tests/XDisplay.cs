using System.Diagnostics;

namespace Gloppo.Desktop.Tests;

/// <summary>The X display to run a window and xdotool on: the one set, or an Xvfb of our own, stopped when disposed.</summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? _server;

    private XDisplay(Process? server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    public static XDisplay Open()
    {
        if (GameProcess.HasDisplay) return new XDisplay(null, Environment.GetEnvironmentVariable("DISPLAY")!);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "720x1280x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
        _ = server.StandardError.ReadToEndAsync();
        // Xvfb prints its display number once it accepts clients.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        return new XDisplay(server, ":" + number.Trim());
    }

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

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
