/*
 * Measures how throughput and latency change as more server processes share one database, and
 * returns the result as a Markdown table. Run prepares a scratch folder and a schema, then starts
 * a new set of servers for each pairing of server count and request kind. Together drives one set
 * with parallel wrk processes and folds their figures into one result per round. Without wrk or a
 * database, Run returns a line saying so instead.
 */
using System.Globalization;
using System.Text;

namespace Gloppo.Bench;

/// <summary>
/// One, two and four leaderboard servers on one PostgreSQL database, each its own process, as an operator runs
/// them behind a proxy: the same 64 connections from wrk split evenly over the servers (one wrk per server, all at
/// once), so the rows show what more servers add on this machine. Needs wrk and GLOPPO_TEST_POSTGRES.
/// </summary>
public static class ScaleOutBench
{
    private static readonly int[] ServerCounts = [1, 2, 4];

    public static string Run(string tempFolder)
    {
        if (!File.Exists("/usr/bin/wrk")) return "Servers: wrk is not installed (apt-get install wrk); skipped\n";
        var postgres = Environment.GetEnvironmentVariable("GLOPPO_TEST_POSTGRES");
        if (string.IsNullOrWhiteSpace(postgres)) return "Servers: GLOPPO_TEST_POSTGRES names no database; skipped\n";
        var root = Path.Combine(tempFolder, "servers-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var readLua = Path.Combine(root, "read.lua");
            var saveLua = Path.Combine(root, "save.lua");
            File.WriteAllText(readLua, LeaderboardBench.ReadScript);
            File.WriteAllText(saveLua, LeaderboardBench.SaveScript);
            // The random schema name keeps this run's tables apart from other runs, while all
            // servers given this string share them. The setting is appended as text, so the
            // variable has to hold a connection string of key=value pairs.
            var storage = postgres + ";Search Path=scale_" + Guid.NewGuid().ToString("N");
            LeaderboardBench.CreateSchema(postgres, storage);

            var table = new StringBuilder();
            table.AppendLine(CultureInfo.InvariantCulture,
                $"Servers on one PostgreSQL, wrk {LeaderboardBench.Connections} connections in all, {LeaderboardBench.Seconds} s per run, " +
                $"{LeaderboardBench.Rounds} rounds (min / median / max; requests/s summed over the servers, p99 the worst server's)");
            table.AppendLine("| servers | what | requests/s | p50 ms | p99 ms |");
            table.AppendLine("|---|---|---|---|---|");
            var seeded = false;
            foreach (var count in ServerCounts)
            {
                foreach (var (what, path, script, cacheMs) in new[]
                {
                    ("health line", "health", (string?)null, 1000),
                    ("reads", "gloppo/getresults.php", readLua, 1000),
                    ("reads, no cache", "gloppo/getresults.php", readLua, 0),
                    ("saves", "gloppo/addrecord.php", saveLua, 1000),
                })
                {
                    // New processes for each row, so nothing a server cached in memory reaches the
                    // next row.
                    var servers = Enumerable.Range(0, count).Select(_ => BenchServer.Start(storage, cacheMs)).ToList();
                    try
                    {
                        // Both read rows use this script, but the data is seeded once, through the
                        // first server; the others find it in the shared database.
                        if (script == readLua && !seeded)
                        {
                            LeaderboardBench.Seed(servers[0].BaseAddress);
                            seeded = true;
                        }
                        // Joined as plain text: the paths have no leading slash, so the base
                        // address has to end in one.
                        var urls = servers.Select(s => s.BaseAddress + path).ToList();
                        Together(urls, script, 1); // warm-up
                        // ToList runs the rounds here, one after another; left lazy, each of the
                        // three Range calls below would run wrk again.
                        var rounds = Enumerable.Range(0, LeaderboardBench.Rounds).Select(_ => Together(urls, script, LeaderboardBench.Seconds)).ToList();
                        table.AppendLine(CultureInfo.InvariantCulture,
                            $"| {count} | {what} | {LeaderboardBench.Range(rounds.Select(r => r.Rate), "0")} | " +
                            $"{LeaderboardBench.Range(rounds.Select(r => r.P50), "0.00")} | {LeaderboardBench.Range(rounds.Select(r => r.P99), "0.00")} |");
                    }
                    finally
                    {
                        // Stopped even when a run throws, so that old servers do not compete with
                        // the next row's for the machine.
                        foreach (var server in servers) server.Dispose();
                    }
                }
            }
            return table.ToString();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // One wrk per server at the same time; the rates add up, the percentiles are the worst server's.
    private static WrkResult Together(List<string> urls, string? script, int seconds)
    {
        // Whole division: 64 connections give 64, 32 or 16 per server, but a count that does not
        // divide the total would lose the remainder.
        var connections = LeaderboardBench.Connections / urls.Count;
        // With more servers than threads the division gives 0, so each wrk gets at least one.
        var threads = Math.Max(1, LeaderboardBench.Threads / urls.Count);
        var runs = urls.Select((url, i) => Task.Run(() =>
            LeaderboardBench.Wrk(url, script, seconds, connections, threads, $"s{i}-"))).ToArray();
        var results = Task.WhenAll(runs).GetAwaiter().GetResult();
        // Two servers at 900 and 1100 requests/s with p99 of 4 and 7 ms give 2000 and 7; the
        // maximum is not a percentile of the pooled requests.
        return new WrkResult(results.Sum(r => r.Rate), results.Max(r => r.P50), results.Max(r => r.P99));
    }
}
