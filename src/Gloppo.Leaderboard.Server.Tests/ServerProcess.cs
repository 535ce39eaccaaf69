using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gloppo.Leaderboard.Server.Tests;

/// <summary>The server as its own process, started the way an operator starts it, so it can be killed.</summary>
public sealed class ServerProcess : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;
    private readonly List<string> _output = new();
    private Task _reading = Task.CompletedTask;

    private ServerProcess(Process process, string baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public string BaseAddress { get; }

    /// <summary>The server's process id, to look at what it holds under /proc.</summary>
    public int Id => _process.Id;

    /// <param name="environment">Variables added to the server's environment.</param>
    /// <param name="options">Options after the defaults (no rate limit, no request log); a later one wins.</param>
    public static ServerProcess Start(string storage, IReadOnlyDictionary<string, string>? environment = null, params string[] options) =>
        Start(storage, environment, null, options);

    /// <summary>The server under a limit of <paramref name="fileLimit"/> open files, as `ulimit -n` sets it.</summary>
    public static ServerProcess StartWithFileLimit(int fileLimit, string storage, params string[] options) =>
        Start(storage, null, fileLimit, options);

    private static ServerProcess Start(string storage, IReadOnlyDictionary<string, string>? environment, int? fileLimit, string[] options)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "gloppo-leaderboard.dll");
        var info = new ProcessStartInfo(fileLimit == null ? "dotnet" : "/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (fileLimit != null)
            foreach (var arg in new[] { "-c", $"ulimit -n {fileLimit} && exec dotnet \"$@\"", "sh" }) info.ArgumentList.Add(arg);
        foreach (var arg in new[] { dll, "--port", "0", "--storage", storage, "--rate-limit", "0", "--no-request-log" }.Concat(options))
            info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        const string prefix = "leaderboard serving ";
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            var line = process.StandardOutput.ReadLine();
            if (line == null) break;
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                var server = new ServerProcess(process, line[prefix.Length..].Trim());
                server.KeepReading();
                return server;
            }
        }
        process.Kill();
        throw new InvalidOperationException("the server process did not start");
    }

    /// <summary>Runs the server program with these arguments alone until it ends by itself (at most a minute).</summary>
    public static (int ExitCode, string Output, string Errors) RunToEnd(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "gloppo-leaderboard.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the server did not end by itself");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output) return _output.ToArray();
        }
    }

    public bool HasExited => _process.HasExited;

    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Asks the server to stop as a service manager does, and waits for it; gives the exit code.</summary>
    public int Terminate()
    {
        if (kill(_process.Id, SigTerm) != 0) throw new InvalidOperationException("could not signal the server");
        if (!_process.WaitForExit(30_000)) throw new TimeoutException("the server did not stop");
        // The last lines are read by our own reader, which the process's exit does not wait for.
        if (!_reading.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the server's output did not end");
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    private void KeepReading() => _reading = Task.Run(() =>
    {
        while (_process.StandardOutput.ReadLine() is { } line)
            lock (_output) _output.Add(line);
    });

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
