/*
 * Checks that a save answered with success is still in the storage after the server process ends.
 * Sixteen workers post saves to a separate process and note each acknowledged one in a shared
 * dictionary. The process is killed or told to stop under that load, and the storage is then
 * opened directly and compared. A save cut off before its answer is not judged, as it may or may
 * not have been stored.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;

namespace Gloppo.Leaderboard.Server.Tests;

public abstract partial class ServerContract
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Every_answered_save_survives_the_server_being_killed_or_stopped(bool killHard)
    {
        var storage = NewStorage();
        var acknowledged = new ConcurrentDictionary<string, int>();
        using (var process = ServerProcess.Start(storage))
        {
            using var client = new HttpClient { BaseAddress = new Uri(process.BaseAddress) };
            using var stop = new CancellationTokenSource();
            var workers = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    // A device of its own for each save, so none replaces another and the stored
                    // coins can be compared one to one.
                    var device = $"w{w}-{i}";
                    // The remainder keeps the value within the coin limit however long the loop
                    // runs: worker 15 reaches at most 15 * 1000 + 999 = 15999.
                    var coins = w * 1000 + i % 1000;
                    var content = new ByteArrayContent(Encoding.ASCII.GetBytes(
                        $"vexil_id={device}&name=P&type=42&time=0&coins={coins}"));
                    content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
                    try
                    {
                        using var answer = await client.PostAsync("gloppo/addrecord.php", content);
                        if (answer.IsSuccessStatusCode) acknowledged[device] = coins;
                    }
                    catch (HttpRequestException)
                    {
                        return; // the server went away under this request: it was never answered
                    }
                }
            })).ToArray();
            // Waits for 300 answers so that the end comes to a busy server; the 60 s bound turns a
            // stuck one into a failed assertion.
            var started = System.Diagnostics.Stopwatch.StartNew();
            while (acknowledged.Count < 300 && started.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(5);
            Assert.True(acknowledged.Count >= 300, "the server answered too few saves");

            if (killHard)
            {
                process.KillHard();
            }
            else
            {
                Assert.Equal(0, process.Terminate());
                Assert.Contains("leaderboard stopped", process.Output);
            }
            // Cancelled only after the process has ended, so the workers were still sending when
            // it went.
            stop.Cancel();
            await Task.WhenAll(workers);
        }

        await using var store = Storage.RecordStores.Open(storage);
        await store.Prepare(CancellationToken.None);
        var stored = (await store.Top(42, int.MaxValue, false, CancellationToken.None)).ToDictionary(r => r.VexilId, r => r.Coins);
        // A missing row reads as -1, which cannot match, since the coins sent start at 0.
        Assert.All(acknowledged, a => Assert.Equal(a.Value, stored.GetValueOrDefault(a.Key, -1)));
    }
}
