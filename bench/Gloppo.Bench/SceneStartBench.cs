using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Desktop;
using Gloppo.Engine;

namespace Gloppo.Bench;

/// <summary>
/// The worst frame of game work in the first second of every registered scene, reached as a road of the game
/// reaches it: the game opens Level 0 on a fresh profile and a replay loads the scene a second later. A scene
/// whose guard hands over at once (a level that is not due) shows as the scene it hands over to.
/// </summary>
public static class SceneStartBench
{
    private const int Runs = 2;
    private const double GoalMs = 8;

    public static string Run()
    {
        var c = CultureInfo.InvariantCulture;
        var registry = new SceneRegistry();
        GameBoot.RegisterScenes(registry);
        using var display = VirtualDisplay.StartIfNeeded();
        var text = new StringBuilder();
        text.AppendLine(c, $"Scene starts: worst frame of game work in the first second of each scene, loaded 1 s after launch{WindowBench.Under(display)}, {Runs} runs (goal at most {GoalMs} ms)");
        var over = 0;
        var launch = new List<double>();
        foreach (var name in registry.Names.Order(StringComparer.Ordinal))
        {
            var worst = new List<double>();
            var shownAs = name;
            for (var run = 0; run < Runs; run++)
            {
                using var folder = new TempPlace();
                var replay = Path.Combine(folder.Path, "scene.replay");
                File.WriteAllText(replay, $"1.0 scene {name}\n2.6 quit\n");
                var log = Path.Combine(folder.Path, "frames.log");
                using var game = Child.Start([Child.Game, "--profile", Path.Combine(folder.Path, "p"), "--replay", replay, "--frame-log", log], display.Name);
                game.Finish(TimeSpan.FromMinutes(1));
                var frames = FrameLog.Read(log);
                // The launch scene's own first second, after the launch's first frame (the launch bench's part).
                launch.Add(frames.Skip(1).TakeWhile(f => f.Start < frames[0].Start + 1000).Max(f => f.Work));
                var (first, worstMs) = FirstSecond(frames);
                shownAs = first?.Scene ?? "(never shown)";
                worst.Add(worstMs);
            }
            if (Stats.Median(worst) > GoalMs) over++;
            var label = shownAs == name ? name : $"{name} -> {shownAs}";
            text.AppendLine(c, $"  {label,-28} {WindowBench.Spread(worst, "0.0")} ms");
        }
        text.AppendLine(c, $"  {"(launch scene, after its first frame)",-28} {WindowBench.Spread(launch, "0.0")} ms");
        if (Stats.Median(launch) > GoalMs) over++;
        text.AppendLine(c, $"  {over} scene(s) over the goal; {(over == 0 ? "met" : "NOT met")}");
        return text.ToString();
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
