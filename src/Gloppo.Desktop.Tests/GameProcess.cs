using System.Diagnostics;
using Gloppo.TestSupport;

namespace Gloppo.Desktop.Tests;

/// <summary>Runs the built game program (the copy beside the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "gloppo.dll");

    /// <summary>True when a window can be opened: a display is set, or Xvfb can provide one.</summary>
    public static bool CanOpenWindow => HasDisplay || OnPath("Xvfb");

    // One Xvfb for every window of the run: an xvfb-run per window races its neighbours for display numbers and
    // temporary folders when the tests run side by side.
    private static readonly Lazy<VirtualDisplay> SharedDisplay = new(() =>
    {
        var display = VirtualDisplay.StartIfNeeded();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Starts the game; <paramref name="window"/> runs it on the run's own Xvfb when no display is set;
    /// <paramref name="environment"/> sets (or, with null, removes) variables for it; <paramref name="executable"/>
    /// runs that program (a published build) instead of the built one through dotnet.
    /// </summary>
    public static Outcome Run(IEnumerable<string> args, bool window = false,
        IReadOnlyDictionary<string, string?>? environment = null, string? executable = null)
    {
        var start = new ProcessStartInfo(executable ?? Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && !HasDisplay) start.Environment["DISPLAY"] = SharedDisplay.Value.Name;
        if (executable == null) start.ArgumentList.Add(Program);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        return Wait(start);
    }

    /// <summary>Starts the game on the given X display and lets <paramref name="meanwhile"/> act on it while it runs.</summary>
    public static Outcome RunOn(string display, IEnumerable<string> args, Action meanwhile)
    {
        var start = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Wait(start, meanwhile);
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Outcome Wait(ProcessStartInfo start, Action? meanwhile = null)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            meanwhile?.Invoke();
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        // A guard against a hung program, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
