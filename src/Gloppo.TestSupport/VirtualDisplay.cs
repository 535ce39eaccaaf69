/*
 * Starts a private Xvfb when the DISPLAY variable is unset or empty, and otherwise wraps no
 * process. StartIfNeeded waits for the server to report its display number and returns it as Name;
 * DISPLAY itself is left unchanged. Dispose ends only a server started here.
 */
using System.Diagnostics;

namespace Gloppo.TestSupport;

/// <summary>An Xvfb server of our own when there is no display; stopped when disposed.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(Process? server, string? name)
    {
        _server = server;
        Name = name;
    }

    public string? Name { get; }
    public bool Started => _server != null;

    public static VirtualDisplay StartIfNeeded()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(null, null);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // "-displayfd 1" makes Xvfb choose a free display and print its number on standard output.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "720x1280x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
        // Drained in the background, since a full error pipe would block the server.
        _ = server.StandardError.ReadToEndAsync();
        // Xvfb prints its display number once it accepts clients.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start");
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited) _server.Kill();
        // Kill does not wait for the process to end, so this does.
        _server.WaitForExit();
        _server.Dispose();
    }
}
