using System.Globalization;
using System.Text;
using Gloppo.Desktop;
using Gloppo.TestSupport;

namespace Gloppo.Bench;

/// <summary>
/// The game's window against a bare window that only clears, both running at the same time on one display, so
/// they share the same minutes of the machine. Idle: the processor time of the stage-selection screen with
/// nothing moving. Pacing: the share of late frames in level play, and the game's work per frame.
/// </summary>
public static class WindowBench
{
    private const int Runs = 3;
    private const double IdleSeconds = 12;
    private const double IdleFrom = 4;
    private const double IdleTo = 10;
    private const double IdleTarget = 2;

    // A frame is late when it starts more than a 60th of a second after the one before (to the log's 0.001 ms).
    private const double LateMs = 16.7;

    public static string Idle()
    {
        var c = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.StartIfNeeded();
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            using var folder = new TempPlace();
            File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), """{"int":{"FirstRun":1,"STAGE0":1,"STAGE1":0,"LEVEL":1},"text":{}}""");
            using var g = Child.Start([Child.Game, "--profile", folder.Path, "--scene", "Start", "--after", S(IdleSeconds)], display.Name);
            using var b = Child.Start([Child.Bench, BareWindow.Option, S(IdleSeconds), Path.Combine(folder.Path, "bare.log")], display.Name);
            Thread.Sleep(TimeSpan.FromSeconds(IdleFrom));
            var (g0, b0) = (g.ProcessorTime, b.ProcessorTime);
            Thread.Sleep(TimeSpan.FromSeconds(IdleTo - IdleFrom));
            var (g1, b1) = (g.ProcessorTime, b.ProcessorTime);
            g.Finish(TimeSpan.FromMinutes(1));
            b.Finish(TimeSpan.FromMinutes(1));
            game.Add((g1 - g0).TotalSeconds / (IdleTo - IdleFrom));
            bare.Add((b1 - b0).TotalSeconds / (IdleTo - IdleFrom));
            ratios.Add(game[^1] / bare[^1]);
        }
        var text = new StringBuilder();
        text.AppendLine(c, $"Idle: the stage-selection screen with nothing moving against a bare window that only clears, side by side{Under(display)}; cores used from {IdleFrom} s to {IdleTo} s, {Runs} runs");
        text.AppendLine(c, $"  game          {Spread(game, "0.000")}");
        text.AppendLine(c, $"  bare window   {Spread(bare, "0.000")}");
        text.AppendLine(c, $"  ratio         {Spread(ratios, "0.00")} (target at most {IdleTarget:0.0}): {(Stats.Median(ratios) <= IdleTarget ? "met" : "NOT met")}");
        return text.ToString();
    }

    public static string Pacing(double seconds)
    {
        var c = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.StartIfNeeded();
        var game = new List<double>();
        var bare = new List<double>();
        var work = new List<double>();
        var worst = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            // Level 0 on a fresh profile: PLAY, then the ball (the first tap of a play), then the level runs on.
            var (gameLog, bareLog) = ReplayBesideBare(Child.Game, "0.5 tap 540 1360\n2.3 tap 540 934\n", seconds, display);
            var gameFrames = Steady(gameLog);
            game.Add(LateShare(gameFrames));
            bare.Add(LateShare(Steady(bareLog)));
            work.Add(Stats.Median(gameFrames.Select(f => f.Work).ToArray()));
            worst.Add(gameFrames.Max(f => f.Work));
        }
        var text = new StringBuilder();
        text.AppendLine(c, $"Pacing: {S(seconds)} s of Level 0 in play at 60 frames a second against a bare window, side by side{Under(display)}, {Runs} runs; the launch's first second left out of both");
        text.AppendLine(c, $"  late frames (over {LateMs} ms from the one before), game         {Spread(game, "0.0")} %");
        text.AppendLine(c, $"  late frames (over {LateMs} ms from the one before), bare window  {Spread(bare, "0.0")} %");
        text.AppendLine(c, $"  game work per frame: median {Spread(work, "0.00")} ms, worst {Spread(worst, "0.0")} ms");
        text.AppendLine(c, $"  {(Stats.Median(game) <= Stats.Median(bare) ? "met" : "NOT met")}: no more late frames than the bare window (medians)");
        return text.ToString();
    }

    /// <summary>
    /// One run of <paramref name="game"/> on a fresh profile (launched on <paramref name="scene"/> if given) playing <paramref name="actions"/> (replay lines) and
    /// quitting at <paramref name="seconds"/>, with a bare window beside it that runs a second longer; gives both
    /// programs' frame logs.
    /// </summary>
    internal static (List<(double Start, double Work, string Scene)> Game, List<(double Start, double Work, string Scene)> Bare)
        ReplayBesideBare(string game, string actions, double seconds, VirtualDisplay display, string? scene = null)
    {
        using var folder = new TempPlace();
        var replay = Path.Combine(folder.Path, "play.replay");
        File.WriteAllText(replay, $"{actions}{S(seconds)} quit\n");
        var gameLog = Path.Combine(folder.Path, "game.log");
        var bareLog = Path.Combine(folder.Path, "bare.log");
        string[] sceneArgs = scene == null ? [] : ["--scene", scene];
        using var g = Child.Start([game, "--profile", Path.Combine(folder.Path, "p"), "--replay", replay, "--frame-log", gameLog, .. sceneArgs], display.Name);
        using var b = Child.Start([Child.Bench, BareWindow.Option, S(seconds + 1), bareLog], display.Name);
        g.Finish(TimeSpan.FromSeconds(seconds + 60));
        b.Finish(TimeSpan.FromSeconds(seconds + 60));
        return (FrameLog.Read(gameLog), FrameLog.Read(bareLog));
    }

    /// <summary>The frames from one second after the first on (the launch and its first frame are measured elsewhere).</summary>
    internal static List<(double Start, double Work, string Scene)> Steady(List<(double Start, double Work, string Scene)> frames) =>
        frames.Count == 0 ? frames : frames.Where(f => f.Start >= frames[0].Start + 1000).ToList();

    private static double LateShare(List<(double Start, double Work, string Scene)> frames)
    {
        var late = 0;
        for (var i = 1; i < frames.Count; i++)
            if (frames[i].Start - frames[i - 1].Start > LateMs) late++;
        return 100.0 * late / Math.Max(1, frames.Count - 1);
    }

    internal static string Spread(IReadOnlyList<double> values, string format)
    {
        var c = CultureInfo.InvariantCulture;
        var sorted = values.Order().ToArray();
        return string.Create(c, $"min {sorted[0].ToString(format, c)} / median {Stats.Median(values).ToString(format, c)} / max {sorted[^1].ToString(format, c)}");
    }

    internal static string Under(VirtualDisplay display) => display.Started ? " under Xvfb (software GL)" : "";

    private static string S(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
