using System.Diagnostics;

namespace Gloppo.Bench;

/// <summary>The leaderboard server as its own process on 127.0.0.1 and a free port, log and rate limit off.</summary>
internal sealed class BenchServer : IDisposable
{
    private const int KeptLines = 20;

    private readonly Process _process;
    private readonly Queue<string> _lastLines;

    private BenchServer(Process process, string baseAddress, Queue<string> lastLines)
    {
        _process = process;
        BaseAddress = baseAddress;
        _lastLines = lastLines;
    }

    public string BaseAddress { get; }

    /// <summary>The last lines the server wrote, to tell why it answered a run with errors.</summary>
    public string LastLines()
    {
        lock (_lastLines) return string.Join('\n', _lastLines);
    }

    /// <param name="serverCollector">Runs it with the runtime's server garbage collector instead of the program's own choice.</param>
    public static BenchServer Start(string storage, int cacheMs, bool serverCollector = false)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (serverCollector) info.Environment["DOTNET_gcServer"] = "1";
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "gloppo-leaderboard.dll"), "--port", "0",
                     "--storage", storage, "--rate-limit", "0", "--no-request-log", "--cache-ms", $"{cacheMs}" })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        var lastLines = new Queue<string>();
        void Keep(string? line)
        {
            // wrk cutting its connections at the end of a run is logged as bad requests: nothing to tell.
            if (line == null || line.Contains("Kestrel.BadRequests", StringComparison.Ordinal)) return;
            lock (lastLines)
            {
                if (lastLines.Count == KeptLines) lastLines.Dequeue();
                lastLines.Enqueue(line);
            }
        }
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("leaderboard serving ", StringComparison.Ordinal))
            {
                _ = Task.Run(() =>
                {
                    while (process.StandardOutput.ReadLine() is { } later) Keep(later);
                });
                return new BenchServer(process, line["leaderboard serving ".Length..].Trim(), lastLines);
            }
            Keep(line);
        }
        throw new InvalidOperationException("the leaderboard server did not start:\n" + string.Join('\n', lastLines));
    }

    /// <summary>One wrk run on a path of this server, as <see cref="LeaderboardBench.Wrk"/>; errors come with the server's last lines.</summary>
    public WrkResult Wrk(string path, string? script, int seconds)
    {
        try
        {
            return LeaderboardBench.Wrk(BaseAddress + path, script, seconds);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"{e.Message}\nthe server's last lines:\n{LastLines()}", e);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
