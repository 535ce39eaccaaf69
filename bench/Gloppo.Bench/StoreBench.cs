/*
 * Times the preference store's save and a hand-written save of the same bytes in pairs, and
 * reports the ratio of their medians against a target. Each run gives both ways a new folder of
 * their own under one root, which is deleted at the end even when a run throws. The store's file
 * supplies the bytes for the plain write, so a store save has to come before the first plain one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Engine.Platform;

namespace Gloppo.Bench;

/// <summary>
/// Cost of a preference save of 500 keys against the bare minimum for the same bytes:
/// write to a temporary file, force it to disk, rename it over the old one.
/// </summary>
public static class StoreBench
{
    private const int KeyCount = 500;
    /// <summary>
    /// Runs 0 to 199 do all the work but their times are dropped; runs 200 to 300 are the 101 that
    /// count.
    /// </summary>
    private const int WarmUps = 200;
    private const int Runs = 101;
    private const double Target = 1.2;

    /// <summary>Runs both measurements in <paramref name="tempFolder"/> and returns a text table.</summary>
    public static string Run(string tempFolder)
    {
        string root = Path.Combine(tempFolder, "store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var storeTimes = new List<double>();
            var plainTimes = new List<double>();
            byte[] bytes = [];
            // Run 0 is even and so starts with the store, which fills the bytes; an odd run writes
            // the bytes left by the run before it.
            for (int run = 0; run < WarmUps + Runs; run++)
            {
                // Alternate which goes first so that neither always meets a warm or a cold disk queue.
                double plain = run % 2 == 1 ? TimePlainWrite(Path.Combine(root, $"plain-{run}"), bytes) : 0;
                (double store, byte[] written) = TimeStore(Path.Combine(root, $"store-{run}"));
                bytes = written;
                if (run % 2 == 0)
                {
                    plain = TimePlainWrite(Path.Combine(root, $"plain-{run}"), bytes);
                }

                if (run >= WarmUps)
                {
                    storeTimes.Add(store);
                    plainTimes.Add(plain);
                }
            }

            double storeMedian = Stats.Median(storeTimes);
            double plainMedian = Stats.Median(plainTimes);
            // A ratio of two medians, not a median of per-run ratios: 5.5 ms against 5.0 ms gives
            // 1.100 and "ok", 6.5 ms gives 1.300 and "OVER".
            double ratio = storeMedian / plainMedian;
            var table = new StringBuilder();
            table.AppendLine(CultureInfo.InvariantCulture, $"Preference save, {KeyCount} keys, median of {Runs} runs");
            table.AppendLine("| what | ms |");
            table.AppendLine("|---|---|");
            table.AppendLine(CultureInfo.InvariantCulture, $"| store: set keys + Flush | {storeMedian:0.000} |");
            table.AppendLine(CultureInfo.InvariantCulture, $"| plain: WriteAllBytes + fsync + rename | {plainMedian:0.000} |");
            table.AppendLine(CultureInfo.InvariantCulture, $"| ratio (target <= {Target:0.0}) | {ratio:0.000} {(ratio <= Target ? "ok" : "OVER")} |");
            return table.ToString();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static (double Ms, byte[] Bytes) TimeStore(string folder)
    {
        // Opening the store and building the strings stay outside the clock, as does reading the
        // file back afterwards. Even numbers become integers (key 2STARS, value 2), odd ones texts
        // (key 3RECORD), 250 of each.
        var store = PrefStore.Open(folder, new GameLog(null, toConsole: false));
        string[] keys = [.. Enumerable.Range(0, KeyCount).Select(i => i % 2 == 0 ? i + "STARS" : i + "RECORD")];
        string[] texts = [.. Enumerable.Range(0, KeyCount).Select(i => "Запись " + i + ":05 ")];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < KeyCount; i++)
        {
            if (i % 2 == 0)
            {
                store.SetInt(keys[i], i);
            }
            else
            {
                store.SetString(keys[i], texts[i]);
            }
        }

        store.Flush();
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds, File.ReadAllBytes(Path.Combine(folder, PrefStore.FileName)));
    }

    private static double TimePlainWrite(string folder, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        string target = Path.Combine(folder, PrefStore.FileName);
        string temp = target + ".tmp";
        var clock = Stopwatch.StartNew();
        File.WriteAllBytes(temp, bytes);
        // WriteAllBytes has already closed the file, so it is opened again only to force its data
        // to disk. The block must end before the move, because Windows refuses to rename a file
        // held open this way.
        using (var stream = new FileStream(temp, FileMode.Open, FileAccess.Write))
        {
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, target, overwrite: true);
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds;
    }
}
