using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Gloppo.Bench;

/// <summary>
/// The leaderboard server under 64 connections from wrk on 127.0.0.1: table reads and saves against the server's
/// own health line (the floor of the framework), for SQLite and, when GLOPPO_TEST_POSTGRES names a database, for
/// PostgreSQL. The server runs as its own process, request log and rate limit off, as an operator would start it.
/// </summary>
public static partial class LeaderboardBench
{
    internal const int Connections = 64;
    internal const int Threads = 4;
    internal const int Seconds = 5;
    internal const int Rounds = 3;

    internal const string ReadScript = """
        wrk.method = "POST"
        wrk.body = "type=31&qt=20"
        wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
        """;

    /// <summary>The row counts the varied reads ask for, up to the server's limit.</summary>
    internal static readonly int[] VariedRows = [5, 10, 20, 50, 100];

    // What many players' clients send: every one of the six tables, with several row counts, in a turn that
    // starts at a different place in each thread. The requests are made once, in init, so that wrk's own
    // cost per request stays that of picking one.
    internal static readonly string VariedReadScript = $$"""
        local requests = {}
        local counter = 0
        function setup(thread) thread:set("start", math.random(0, 29)) end
        function init(args)
          counter = start
          for _, qt in ipairs({ {{string.Join(", ", VariedRows)}} }) do
            for _, t in ipairs({ 31, 32, 33, 41, 42, 43 }) do
              requests[#requests + 1] = wrk.format("POST", "/gloppo/getresults.php",
                {["Content-Type"] = "application/x-www-form-urlencoded"}, "type=" .. t .. "&qt=" .. qt)
            end
          end
        end
        function request()
          counter = counter + 1
          return requests[counter % #requests + 1]
        end
        """;

    // Every save is a new device, so each one writes a row: the dearest kind of save. wrk's random numbers are the
    // same in every run, so each run is given a word of its own after "--", which goes into its devices: a run
    // that repeated an earlier one's devices would measure saves that are not better, a cheaper path.
    internal const string SaveScript = """
        local counter = 0
        local prefix = ""
        function setup(thread) thread:set("id", tostring(math.random(1, 1000000000))) end
        function init(args) prefix = "b" .. (args[1] or "") .. id .. "-" end
        function request()
          counter = counter + 1
          local body = "vexil_id=" .. prefix .. counter .. "&name=Bench%20Player&type=" .. (31 + counter % 3) ..
            "&time=" .. (100 + counter % 59) .. "&coins=0"
          return wrk.format("POST", "/gloppo/addrecord.php", {["Content-Type"] = "application/x-www-form-urlencoded"}, body)
        end
        """;

    public static string Run(string tempFolder)
    {
        if (!File.Exists("/usr/bin/wrk")) return "Leaderboard: wrk is not installed (apt-get install wrk); skipped\n";
        var root = Path.Combine(tempFolder, "leaderboard-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var readLua = Path.Combine(root, "read.lua");
            var variedLua = Path.Combine(root, "varied.lua");
            var saveLua = Path.Combine(root, "save.lua");
            File.WriteAllText(readLua, ReadScript);
            File.WriteAllText(variedLua, VariedReadScript);
            File.WriteAllText(saveLua, SaveScript);
            var storages = new List<(string Name, string Storage)> { ("SQLite", $"Data Source={Path.Combine(root, "bench.db")}") };
            var postgres = Environment.GetEnvironmentVariable("GLOPPO_TEST_POSTGRES");
            if (!string.IsNullOrWhiteSpace(postgres)) storages.Add(("PostgreSQL", postgres + ";Search Path=bench_" + Guid.NewGuid().ToString("N")));

            var table = new StringBuilder();
            table.AppendLine(CultureInfo.InvariantCulture,
                $"Leaderboard server, wrk {Connections} connections, {Threads} threads, {Seconds} s per run, {Rounds} rounds (min / median / max)");
            table.AppendLine("| storage | what | requests/s | p50 ms | p99 ms |");
            table.AppendLine("|---|---|---|---|---|");
            foreach (var (name, storage) in storages)
            {
                if (name == "PostgreSQL") CreateSchema(postgres!, storage);
                // One server with the table cache and one without, on the same storage; each round runs every
                // request kind once, in turn, so the health line and the others see the same moments of the machine.
                using var cached = BenchServer.Start(storage, 1000);
                using var uncached = BenchServer.Start(storage, 0);
                Seed(cached.BaseAddress);
                SeedEveryTable(cached.BaseAddress);
                // On PostgreSQL also a server whose commits do not wait for the database's log flush: what that
                // changes is what the flush costs a save (a diagnosis, not a setting the server uses).
                using var unflushed = name == "PostgreSQL" ? BenchServer.Start(storage + ";Options=-c synchronous_commit=off", 1000) : null;
                // The same server with the runtime's server collector, as it ran before it chose the workstation one.
                using var before = BenchServer.Start(storage, 1000, serverCollector: true);
                var kinds = new List<(string What, BenchServer Server, string Path, string? Script)>
                {
                    ("health line", cached, "health", null),
                    ("reads", cached, "gloppo/getresults.php", readLua),
                    ("reads, no cache", uncached, "gloppo/getresults.php", readLua),
                    ("reads, varied", cached, "gloppo/getresults.php", variedLua),
                    ("reads, varied, no cache", uncached, "gloppo/getresults.php", variedLua),
                    ("saves", cached, "gloppo/addrecord.php", saveLua),
                    ("tables page", cached, "?device=seed7", null),
                };
                if (unflushed != null) kinds.Add(("saves, commit not waiting for the log flush", unflushed, "gloppo/addrecord.php", saveLua));
                kinds.Add(("health line, server collector (before)", before, "health", null));
                kinds.Add(("reads, varied, server collector (before)", before, "gloppo/getresults.php", variedLua));
                kinds.Add(("saves, server collector (before)", before, "gloppo/addrecord.php", saveLua));
                var runs = kinds.Select(_ => new List<WrkResult>()).ToArray();
                foreach (var kind in kinds) kind.Server.Wrk(kind.Path, kind.Script, 1); // warm-up
                for (var round = 0; round < Rounds; round++)
                    for (var k = 0; k < kinds.Count; k++)
                        runs[k].Add(kinds[k].Server.Wrk(kinds[k].Path, kinds[k].Script, Seconds));
                for (var k = 0; k < kinds.Count; k++)
                {
                    table.AppendLine(CultureInfo.InvariantCulture,
                        $"| {name} | {kinds[k].What} | {Range(runs[k].Select(r => r.Rate), "0")} | {Range(runs[k].Select(r => r.P50), "0.00")} | {Range(runs[k].Select(r => r.P99), "0.00")} |");
                }
                double Median(string what, Func<WrkResult, double> figure) =>
                    Stats.Median(runs[kinds.FindIndex(k => k.What == what)].Select(figure).ToList());
                string Summary(string health, string varied, string saves) => string.Create(CultureInfo.InvariantCulture,
                    $"{Median(varied, r => r.Rate) / Median(health, r => r.Rate):0.00} | | save p99 {Median(saves, r => r.P99):0.00} beside health p99 {Median(health, r => r.P99):0.00} |");
                table.AppendLine(CultureInfo.InvariantCulture,
                    $"| {name} | varied reads / health line | {Summary("health line", "reads, varied", "saves")}");
                table.AppendLine(CultureInfo.InvariantCulture,
                    $"| {name} | the same, server collector (before) | {Summary("health line, server collector (before)", "reads, varied, server collector (before)", "saves, server collector (before)")}");
            }
            table.AppendLine("Goals: reads (varied ones too) >= 70 % of the health line, SQLite >= 70,000 reads/s and >= 20,000 saves/s, p99 < 4 ms (saves on SQLite at 64 connections).");
            table.AppendLine();
            table.Append(Opening(root));
            return table.ToString();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    internal static string Range(IEnumerable<double> values, string format)
    {
        var v = values.ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{v.Min().ToString(format, CultureInfo.InvariantCulture)} / {Stats.Median(v).ToString(format, CultureInfo.InvariantCulture)} / {v.Max().ToString(format, CultureInfo.InvariantCulture)}");
    }

    internal static void Seed(string baseAddress)
    {
        using var client = new HttpClient { BaseAddress = new Uri(baseAddress) };
        for (var i = 0; i < 40; i++)
        {
            var content = new StringContent($"vexil_id=seed{i}&name=Seed%20{i}&type=31&time={100 + i}&coins=0",
                Encoding.ASCII, "application/x-www-form-urlencoded");
            client.PostAsync("gloppo/addrecord.php", content).GetAwaiter().GetResult().Dispose();
        }
    }

    /// <summary>More rows in each of the six tables than a read may ask for.</summary>
    internal static void SeedEveryTable(string baseAddress)
    {
        using var client = new HttpClient { BaseAddress = new Uri(baseAddress) };
        foreach (var type in new[] { 31, 32, 33, 41, 42, 43 })
        {
            for (var i = 0; i < VariedRows[^1] + 20; i++)
            {
                var content = new StringContent($"vexil_id=seed{i}&name=Seed%20{i}&type={type}&time={100 + i}&coins={i % 50}",
                    Encoding.ASCII, "application/x-www-form-urlencoded");
                client.PostAsync("gloppo/addrecord.php", content).GetAwaiter().GetResult().Dispose();
            }
        }
    }

    internal static void CreateSchema(string server, string storage)
    {
        var schema = Regex.Match(storage, "Search Path=([a-z0-9_]+)").Groups[1].Value;
        using var connection = new Npgsql.NpgsqlConnection(server);
        connection.Open();
        using var command = new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
        command.ExecuteNonQuery();
    }

    private static int s_runs;

    /// <param name="word">Given to the script after "--", followed by a number of this run's own.</param>
    internal static WrkResult Wrk(string url, string? script, int seconds, int connections = Connections, int threads = Threads,
        string? word = null)
    {
        var info = new ProcessStartInfo("wrk") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-t", $"{threads}", "-c", $"{connections}", "-d", $"{seconds}s", "--latency" })
            info.ArgumentList.Add(arg);
        if (script != null)
        {
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(script);
        }
        info.ArgumentList.Add(url);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add($"{word}{Interlocked.Increment(ref s_runs)}-");
        using var wrk = Process.Start(info)!;
        var output = wrk.StandardOutput.ReadToEnd();
        wrk.WaitForExit();
        return WrkResult.Parse(output);
    }
}
