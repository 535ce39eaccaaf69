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

    // Every save is a new device, so each one writes a row: the dearest kind of save. A wrk given a word after
    // "--" puts it in its devices, so that several wrk processes at once (whose random numbers repeat) differ.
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
            var saveLua = Path.Combine(root, "save.lua");
            File.WriteAllText(readLua, ReadScript);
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
                foreach (var (what, path, script, extra) in new[]
                {
                    ("health line", "health", (string?)null, ""),
                    ("reads", "gloppo/getresults.php", readLua, ""),
                    ("reads, no cache", "gloppo/getresults.php", readLua, "0"),
                    ("saves", "gloppo/addrecord.php", saveLua, ""),
                    ("tables page", "?device=seed7", null, ""),
                })
                {
                    var runs = new List<WrkResult>();
                    using (var server = BenchServer.Start(storage, extra == "0" ? 0 : 1000))
                    {
                        if (script == readLua || path.StartsWith('?')) Seed(server.BaseAddress);
                        Wrk(server.BaseAddress + path, script, 1); // warm-up
                        for (var round = 0; round < Rounds; round++) runs.Add(Wrk(server.BaseAddress + path, script, Seconds));
                    }
                    table.AppendLine(CultureInfo.InvariantCulture,
                        $"| {name} | {what} | {Range(runs.Select(r => r.Rate), "0")} | {Range(runs.Select(r => r.P50), "0.00")} | {Range(runs.Select(r => r.P99), "0.00")} |");
                }
            }
            table.AppendLine("Goals: reads >= 70 % of the health line, SQLite >= 70,000 reads/s and >= 20,000 saves/s, p99 < 4 ms.");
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

    internal static void CreateSchema(string server, string storage)
    {
        var schema = Regex.Match(storage, "Search Path=([a-z0-9_]+)").Groups[1].Value;
        using var connection = new Npgsql.NpgsqlConnection(server);
        connection.Open();
        using var command = new Npgsql.NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
        command.ExecuteNonQuery();
    }

    /// <param name="word">Given to the script after "--".</param>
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
        if (word != null)
        {
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(word);
        }
        using var wrk = Process.Start(info)!;
        var output = wrk.StandardOutput.ReadToEnd();
        wrk.WaitForExit();
        return WrkResult.Parse(output);
    }
}
