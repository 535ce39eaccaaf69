using System.Diagnostics;
using System.Globalization;
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Leaderboard;

namespace Gloppo.Bench;

public static partial class LeaderboardBench
{
    private const int OpeningRuns = 5;

    /// <summary>
    /// The first opening of "Results" with the game's own server, coming from the menu: the scene build, then the
    /// longest frame until the first table is on screen while the server starts on a worker thread, and the wall
    /// time to that table. The first run is the first in the process (cold code); the later ones are warm.
    /// </summary>
    private static string Opening(string root)
    {
        var builds = new List<double>();
        var longest = new List<double>();
        var ready = new List<double>();
        for (var run = 0; run < OpeningRuns; run++)
        {
            var folder = Path.Combine(root, $"opening-{run}");
            Directory.CreateDirectory(folder);
            var runner = new HeadlessRunner(_ => { }, null, new HeadlessOptions());
            GameBoot.Install(runner.Host, new GameBootOptions { DataFolder = folder });
            // The player comes from the menu: the engine's own first frames are behind it.
            runner.Host.LoadSceneNow("Main");
            runner.Step(30);
            var wall = Stopwatch.StartNew();
            var watch = Stopwatch.StartNew();
            runner.Host.LoadSceneNow("Results");
            builds.Add(watch.Elapsed.TotalMilliseconds);
            var manager = runner.Scene.FindComponent<ResultsManager>()!;
            var worst = 0.0;
            var frames = 0;
            do
            {
                watch.Restart();
                runner.Step();
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
                frames++;
                // Frames come at the display's pace, not back to back.
                Thread.Sleep(16);
            }
            while ((manager.Loading || frames < 2) && wall.Elapsed < TimeSpan.FromSeconds(30));
            longest.Add(worst);
            ready.Add(wall.Elapsed.TotalMilliseconds);
            runner.Host.Shutdown();
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"| first opening of Results, own server | scene build {Range(builds, "0.0")} ms; longest frame {Range(longest, "0.00")} ms (goal <= 8); table on screen after {Range(ready, "0")} ms |\n");
    }
}
