using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Desktop;
using Gloppo.Engine;
using Gloppo.TestSupport;

namespace Gloppo.Bench;

/// <summary>
/// The worst frame of game work in the first second of every registered scene, reached as a road of the game
/// reaches it: the game opens Level 0 on a fresh profile and a replay loads the scene a second later. A bare
/// window that only clears runs beside each game run, and its worst frame in the same second is the baseline
/// (what the machine itself costs a frame then). With a baseline build (<c>--before DIR</c>, a folder holding
/// another build's gloppo.dll) each run starts that build too, in turn with this one. A scene whose guard hands
/// over at once (a level that is not due) shows as the scene it hands over to.
/// </summary>
public static class SceneStartBench
{
    private const int Runs = 3;
    private const double GoalMs = 8;
    private const double RunSeconds = 2.6;
    private const double RoadGoalMs = 1000.0 / 60;

    public static string Run(string? beforeFolder)
    {
        var c = CultureInfo.InvariantCulture;
        var registry = new SceneRegistry();
        GameBoot.RegisterScenes(registry);
        using var display = VirtualDisplay.StartIfNeeded();
        var before = beforeFolder == null ? null : Path.Combine(Path.GetFullPath(beforeFolder), "gloppo.dll");
        var text = new StringBuilder();
        text.AppendLine(c, $"Scene starts: worst frame of game work in the first second of each scene, loaded 1 s after launch{WindowBench.Under(display)}, {Runs} runs, a bare window beside each (goal at most {GoalMs} ms)");
        text.AppendLine(c, $"  {"scene",-28} {(before == null ? "" : $"{"before",-40} ")}{"game",-40} bare window");
        var over = 0;
        var launch = new List<double>();
        foreach (var name in registry.Names.Order(StringComparer.Ordinal))
        {
            var worst = new List<double>();
            var worstBefore = new List<double>();
            var bare = new List<double>();
            var shownAs = name;
            for (var run = 0; run < Runs; run++)
            {
                if (before != null) worstBefore.Add(OneRun(before, name, display, bare).Worst);
                var (scene, worstMs, launchMs) = OneRun(Child.Game, name, display, bare);
                launch.Add(launchMs);
                shownAs = scene;
                worst.Add(worstMs);
            }
            if (Stats.Median(worst) > GoalMs) over++;
            var label = shownAs == name ? name : $"{name} -> {shownAs}";
            var beforeText = before == null ? "" : $"{WindowBench.Spread(worstBefore, "0.0") + " ms",-40} ";
            text.AppendLine(c, $"  {label,-28} {beforeText}{WindowBench.Spread(worst, "0.0") + " ms",-40} {WindowBench.Spread(bare, "0.0")} ms");
        }
        text.AppendLine(c, $"  {"(launch scene, after its first frame)",-28} {WindowBench.Spread(launch, "0.0")} ms");
        if (Stats.Median(launch) > GoalMs) over++;
        text.AppendLine(c, $"  {over} scene(s) over the goal (medians); {(over == 0 ? "met" : "NOT met")}");
        return text.ToString();
    }

    /// <summary>The roads alone (the bench's "roads").</summary>
    public static string RunRoads(string? beforeFolder)
    {
        using var display = VirtualDisplay.StartIfNeeded();
        var text = new StringBuilder();
        Roads(text, beforeFolder == null ? null : Path.Combine(Path.GetFullPath(beforeFolder), "gloppo.dll"), display);
        return text.ToString();
    }

    // The ways a player opens scenes and makes the first taps, on a fresh profile: the scene the game is launched
    // on, the replay, and the game time of the step whose first second is measured.
    private static readonly (string Label, string Scene, string Replay, double At)[] RoadList =
    [
        ("Level 0: PLAY", "Level 0", "1.0 tap 540 1360\n", 1.0),
        ("Level 0: first tap on the ball", "Level 0", "1.0 tap 540 1360\n2.8 tap 540 934\n", 2.8),
        ("menu: ARCADE, PLAY", "Main", "1.0 tap 280 496\n1.5 tap 540 1300\n", 1.5),
        ("arcade: first tap on a ball", "Main", "1.0 tap 280 496\n1.5 tap 540 1300\n3.5 tap 540 1584\n5.0 tap 540 1440\n", 5.0),
        ("menu: QUIZ", "Main", "1.0 tap 800 1896\n", 1.0),
        ("quiz: three topics, PLAY", "Main", "1.0 tap 800 1896\n2.5 tap 332 728\n2.8 tap 740 728\n3.1 tap 332 928\n3.5 tap 540 1556\n", 3.5),
        ("menu: RESULTS", "Main", "1.0 tap 280 1896\n", 1.0),
    ];

    /// <summary>The worst frame (game work and drawing) in the first second after each step of a road, beside a bare window.</summary>
    private static void Roads(StringBuilder text, string? before, VirtualDisplay display)
    {
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"Roads: worst frame (work and drawing) in the first second after a player's step, {Runs} runs, a bare window beside each (goal under {RoadGoalMs} ms in the median)");
        var over = 0;
        foreach (var (label, scene, replay, at) in RoadList)
        {
            var game = new List<double>();
            var old = new List<double>();
            var bare = new List<double>();
            for (var run = 0; run < Runs; run++)
            {
                if (before != null) old.Add(RoadRun(before, scene, replay, at, display, bare));
                game.Add(RoadRun(Child.Game, scene, replay, at, display, bare));
            }
            if (Stats.Median(game) >= RoadGoalMs) over++;
            var beforeText = before == null ? "" : $"{WindowBench.Spread(old, "0.0") + " ms",-40} ";
            text.AppendLine(c, $"  {label,-34} {beforeText}{WindowBench.Spread(game, "0.0") + " ms",-40} {WindowBench.Spread(bare, "0.0")} ms");
        }
        text.AppendLine(c, $"  {over} road(s) over the goal (medians); {(over == 0 ? "met" : "NOT met")}");
    }

    private static double RoadRun(string game, string scene, string replay, double at, VirtualDisplay display, List<double> bare)
    {
        var (frames, bareFrames) = WindowBench.ReplayBesideBare(game, replay, at + 1.2, display, scene);
        var from = frames[0].Start + at * 1000;
        var second = frames.Where(f => f.Start >= from - 20 && f.Start < from + 1000).ToList();
        var bareFrom = bareFrames[0].Start + at * 1000;
        var bareSecond = bareFrames.Where(f => f.Start >= bareFrom && f.Start < bareFrom + 1000).ToList();
        bare.Add(bareSecond.Count == 0 ? 0 : bareSecond.Max(f => f.Work));
        return second.Count == 0 ? double.NaN : second.Max(f => f.Work);
    }

    /// <summary>One launch of <paramref name="game"/> with a bare window beside it; adds the bare window's worst frame in the same second.</summary>
    private static (string Scene, double Worst, double Launch) OneRun(string game, string name, VirtualDisplay display, List<double> bare)
    {
        var (frames, bareFrames) = WindowBench.ReplayBesideBare(game, string.Create(CultureInfo.InvariantCulture, $"1.0 scene {name}\n"), RunSeconds, display);
        // The launch scene's own first second, after the launch's first frame (the launch bench's part).
        var launchMs = frames.Skip(1).TakeWhile(f => f.Start < frames[0].Start + 1000).Max(f => f.Work);
        var (first, worstMs) = FirstSecond(frames);
        // Both programs start together; the bare window's second from 1 s after its first frame is the same one.
        var bareSecond = bareFrames.Where(f => f.Start >= bareFrames[0].Start + 1000 && f.Start < bareFrames[0].Start + 2000).ToList();
        bare.Add(bareSecond.Count == 0 ? 0 : bareSecond.Max(f => f.Work));
        return (first?.Scene ?? "(never shown)", worstMs, launchMs);
    }

    /// <summary>The first frame after the scene change at 1 s and the worst work in the second from it.</summary>
    private static ((double Start, double Work, string Scene)? First, double Worst) FirstSecond(List<(double Start, double Work, string Scene)> frames)
    {
        var launchScene = frames[0].Scene;
        // The scene change comes at 1 s of game time; the first frame after it is the first of the new scene.
        var changeAt = frames.FindIndex(f => f.Start >= frames[0].Start + 900 && f.Scene != launchScene);
        if (changeAt < 0) changeAt = frames.FindIndex(f => f.Start >= frames[0].Start + 1000);
        var start = frames[changeAt].Start;
        var second = frames.Skip(changeAt).TakeWhile(f => f.Start < start + 1000).ToList();
        return (frames[changeAt], second.Max(f => f.Work));
    }
}
