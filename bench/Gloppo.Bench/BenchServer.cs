using System.Diagnostics;

namespace Gloppo.Bench;

/// <summary>The leaderboard server as its own process on 127.0.0.1 and a free port, log and rate limit off.</summary>
internal sealed class BenchServer : IDisposable
{
    private readonly Process _process;

    private BenchServer(Process process, string baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public string BaseAddress { get; }

    /// <param name="serverCollector">Runs it with the runtime's server garbage collector instead of the program's own choice.</param>
    public static BenchServer Start(string storage, int cacheMs, bool serverCollector = false)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (serverCollector) info.Environment["DOTNET_gcServer"] = "1";
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "gloppo-leaderboard.dll"), "--port", "0",
                     "--storage", storage, "--rate-limit", "0", "--no-request-log", "--cache-ms", $"{cacheMs}" })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("leaderboard serving ", StringComparison.Ordinal))
            {
                _ = process.StandardOutput.ReadToEndAsync();
                return new BenchServer(process, line["leaderboard serving ".Length..].Trim());
            }
        }
        throw new InvalidOperationException("the leaderboard server did not start");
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
