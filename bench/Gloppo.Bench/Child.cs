using System.Diagnostics;

namespace Gloppo.Bench;

/// <summary>A program the bench runs beside itself: the game or this bench in one of its window modes.</summary>
internal sealed class Child : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private Child(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public static string Game => Path.Combine(AppContext.BaseDirectory, "gloppo.dll");
    public static string Bench => typeof(Child).Assembly.Location;

    /// <summary>
    /// Starts <paramref name="program"/> (by default <c>dotnet</c>) with these arguments, on this X display when one
    /// is given, with these variables set.
    /// </summary>
    public static Child Start(IEnumerable<string> args, string? display, string? program = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        return new Child(Process.Start(start) ?? throw new InvalidOperationException("cannot start dotnet"));
    }

    /// <summary>Processor time used so far, all threads.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Resident memory now (the working set), in bytes.</summary>
    public long ResidentBytes
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    /// <summary>Waits for the end; a failure or a hang (a guard, not a measure) throws with what it printed.</summary>
    public string Finish(TimeSpan guard)
    {
        if (!_process.WaitForExit(guard))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("a bench child did not end");
        }
        if (_process.ExitCode != 0)
            throw new InvalidOperationException($"a bench child failed ({_process.ExitCode}): {_output.Result} {_errors.Result}");
        return _output.Result;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
