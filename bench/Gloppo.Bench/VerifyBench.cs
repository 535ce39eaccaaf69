/*
 * Measures the recording verifier twice: alone on one core, then as background load on a local
 * leaderboard server. An automatic player first produces two finished recordings, and both go
 * through the timed verification. The longer one is then queued on the server while reads and
 * saves are sent one at a time, and the same requests against an idle worker give the comparison.
 * A play that does not finish, a recording that does not verify, a failed request or a worker that
 * runs dry throws, so no table is returned from such a run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Gloppo.Content.Verification;
using Gloppo.Gameplay.Daily;
using Gloppo.Leaderboard.Server;

namespace Gloppo.Bench;

/// <summary>
/// The server's verifier: how much faster than real time it plays a recording again on one core (a 10-round daily
/// and a 100-round games challenge, both played through real taps by the automatic player), and the protocol's
/// reads and saves answered while the verification worker is busy, side by side with it idle.
/// </summary>
public static class VerifyBench
{
    private const int Rounds = 3;
    private const int Requests = 400;

    public static string Run(string tempFolder)
    {
        var text = new StringBuilder();
        var daily = Record(DailyDeal.Type, "2026-12-25");
        var games = Record(41, "");
        text.AppendLine(CultureInfo.InvariantCulture, $"Verifier, one core ({Environment.ProcessorCount} on the machine), {Rounds} rounds (min / median / max)");
        text.AppendLine("| recording | steps | played s | packed bytes | verify s | times real time |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var (name, rec) in new[] { ("daily, 10 rounds", daily), ("games challenge, 100 rounds", games) })
        {
            // ToList has to stay inside the delegate: the query is lazy, and without it the
            // verifying would happen after the affinity was restored.
            var seconds = OnOneCore(() => Enumerable.Range(0, Rounds).Select(_ => Time(() => Verify(rec))).ToList());
            // Steps are counted at 60 a second, so 3600 steps are 60 s of play; verified in 0.5 s,
            // that is 120 times real time.
            var played = rec.Steps / 60.0;
            // The speeds divide by the times in reverse order, since the longest time is the
            // lowest speed; both columns then read min / median / max.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {name} | {rec.Steps} | {played:0} | {rec.Bytes.Length} | {seconds.Min():0.00} / {Stats.Median(seconds):0.00} / {seconds.Max():0.00} | " +
                $"{played / seconds.Max():0} / {played / Stats.Median(seconds):0} / {played / seconds.Min():0} |");
        }
        text.AppendLine();
        text.Append(Requests_(tempFolder, games));
        return text.ToString();
    }

    /// <summary>
    /// Time and Coins are the finished game's own totals, passed to the verifier as the claim to
    /// check; Steps serves only to work out how long the play lasted.
    /// </summary>
    private sealed record Recorded(int Type, string Date, byte[] Bytes, int Steps, int Time, int Coins);

    private static Recorded Record(int type, string date)
    {
        var bot = new ChallengeBot(type, date);
        // The limit keeps a player that gets stuck from running forever; false means the play had
        // not ended by then.
        if (!bot.PlayToEnd(2_000_000)) throw new InvalidOperationException("the automatic player did not finish type " + type);
        return new Recorded(type, date, bot.Recording, bot.Host.StepCount, bot.Game.Timepast, bot.Game.Coins);
    }

    private static void Verify(Recorded r)
    {
        var outcome = RecordingVerifier.Verify(r.Bytes, new VerifyClaim(r.Type, r.Time, r.Coins, r.Date));
        // A rejected recording may have been given up early, so its time would say nothing about a
        // full replay.
        if (!outcome.Verified) throw new InvalidOperationException("the bench's recording did not verify: " + outcome.Reason);
    }

    private static double Time(Action a)
    {
        var clock = Stopwatch.StartNew();
        a();
        return clock.Elapsed.TotalSeconds;
    }

    // The process pinned to its first core while it runs, so the figure is one core's (the garbage collector too).
    private static T OnOneCore<T>(Func<T> work)
    {
        // Process affinity can be set only on Windows and Linux; elsewhere the work runs unpinned.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return work();
        var process = Process.GetCurrentProcess();
        var all = process.ProcessorAffinity;
        // The value is a bit mask: 1 is bit 0, the first logical processor. The old mask is put
        // back in the finally block, or everything after this would stay on one core.
        process.ProcessorAffinity = 1;
        try
        {
            return work();
        }
        finally
        {
            process.ProcessorAffinity = all;
        }
    }

    private static string Requests_(string tempFolder, Recorded busyWith)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"Protocol requests beside the verifier: {Requests} reads then {Requests} saves one after another on 127.0.0.1, SQLite, {Rounds} rounds (min / median / max of each round's median and p99 ms)");
        text.AppendLine("| worker | request | p50 ms | p99 ms |");
        text.AppendLine("|---|---|---|---|");
        foreach (var busy in new[] { false, true })
        {
            var results = new Dictionary<string, List<(double P50, double P99)>> { ["read"] = new(), ["save"] = new() };
            for (var round = 0; round < Rounds; round++)
            {
                // A new folder means a new database, so saves from one round do not add rows to
                // the next.
                var folder = Path.Combine(tempFolder, "verify-bench-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(folder);
                try
                {
                    // Blocking here lets Measure dispose its server before the finally block
                    // deletes the folder holding the database.
                    var (read, save) = Measure(folder, busy ? busyWith : null).GetAwaiter().GetResult();
                    results["read"].Add(read);
                    results["save"].Add(save);
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            foreach (var (what, list) in results)
            {
                // Each list has one figure per round, so min / median / max show the spread
                // between rounds, not between single requests.
                var p50 = list.Select(x => x.P50).ToList();
                var p99 = list.Select(x => x.P99).ToList();
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"| {(busy ? "busy" : "idle")} | {what} | {p50.Min():0.00} / {Stats.Median(p50):0.00} / {p50.Max():0.00} | {p99.Min():0.00} / {Stats.Median(p99):0.00} / {p99.Max():0.00} |");
            }
        }
        return text.ToString();
    }

    private static async Task<((double, double) Read, (double, double) Save)> Measure(string folder, Recorded? busyWith)
    {
        // Port 0 lets the system choose a free port, so the client has to take its address from
        // the started server.
        await using var server = await LeaderboardServer.StartAsync(new ServerSettings
        {
            Port = 0,
            Storage = $"Data Source={Path.Combine(folder, "bench.db")}",
            RequestLog = false,
            CacheLifetime = TimeSpan.Zero,
            RecordingCheck = new GameRecordingCheck(),
        }, _ => { });
        using var client = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };
        // Twenty rows of the type that is read below, in place before any timing; the times these
        // calls return are dropped.
        for (var i = 0; i < 20; i++) await Post(client, "gloppo/addrecord.php", $"vexil_id=seed{i}&name=Seed&type=31&time={100 + i}&coins=0");
        if (busyWith != null)
        {
            // Enough recordings queued to keep the worker playing for the whole measurement.
            for (var i = 0; i < 2; i++)
            {
                using var content = new ByteArrayContent(busyWith.Bytes);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                using var answer = await client.PostAsync($"gloppo/recording?vexil_id=busy&type={busyWith.Type}&time=0&coins={busyWith.Coins}", content);
            }
        }
        var reads = new List<double>();
        // Reads come before the saves, so they meet only the seeded rows of type 31, not the 400
        // added afterwards.
        for (var i = 0; i < Requests; i++) reads.Add(await Post(client, "gloppo/getresults.php", "type=31&qt=20"));
        var saves = new List<double>();
        // Each save has its own id, while the times go round from 100 to 149: i = 53 sends 103.
        for (var i = 0; i < Requests; i++) saves.Add(await Post(client, "gloppo/addrecord.php", $"vexil_id=d{i}&name=Bench&type=31&time={100 + i % 50}&coins=0"));
        // Checked after the last save: with both queued recordings done, some requests may have
        // met an idle worker and the "busy" figures would be false.
        if (busyWith != null && server.Verifier.Done >= 2)
            throw new InvalidOperationException("the worker ran out of work before the requests were done; queue more");
        // With 400 times, p99 is index round(0.99 * 399) = 395 of the sorted list, leaving four
        // slower requests above it; the median is the mean of indexes 199 and 200.
        return ((Stats.Median(reads), Stats.Percentile(reads, 0.99)), (Stats.Median(saves), Stats.Percentile(saves, 0.99)));
    }

    /// <summary>
    /// Gives the milliseconds from building the form to having the whole answer. The form is sent
    /// as it stands, so values must already be ASCII and URL-encoded.
    /// </summary>
    private static async Task<double> Post(HttpClient client, string path, string form)
    {
        var clock = Stopwatch.StartNew();
        using var content = new StringContent(form, Encoding.ASCII, "application/x-www-form-urlencoded");
        using var answer = await client.PostAsync(path, content);
        await answer.Content.ReadAsByteArrayAsync();
        if (!answer.IsSuccessStatusCode) throw new InvalidOperationException($"{path}: {(int)answer.StatusCode}");
        return clock.Elapsed.TotalMilliseconds;
    }
}
