using System.Globalization;
using System.Text;
using Gloppo.TestSupport;

namespace Gloppo.Bench;

/// <summary>
/// Screens of the game that move (and one that does not), each beside a bare window that only clears, both running
/// at the same time on one display: the processor time (all threads) over six seconds after the launch (from 8 s to
/// 14 s unless the screen says otherwise) and the resident memory at the end of them, of each. With a baseline build (<c>--before DIR</c>) each run starts that build too,
/// in turn with this one.
/// </summary>
public static class ScreenBench
{
    private const int Runs = 3;
    // From 8 s on most screens have settled into what they show for good: an arcade glass's balls rest (physics
    // puts them to sleep), the cart goes on. The time challenge's fuller pile takes until 9-10 s, so its glass at
    // rest is measured later, and the settling itself is a screen of its own.
    private const double From = 8, To = 14, After = 2;
    private const double MovingTarget = 2, StillTarget = 0.5, MemoryTarget = 2.5;

    // The mode intros seen, so that a mode play opens on its glass; the stage selection past its first visit.
    private const string Seen = """{"int":{"FirstRun":1,"STAGE0":1,"STAGE1":0,"LEVEL":1,"ModeIntro0":1,"ModeIntro1":1,"ModeIntro2":1,"ModeIntro3":1},"text":{}}""";

    private sealed record Screen(string Label, string Scene, string Replay, bool Moving, double From = From, double To = To)
    {
        public double Seconds => To + After;
    }

    private static readonly Screen[] Screens =
    [
        // A touch on empty sky every few seconds keeps the stars twinkling; left alone they rest from 10 s on.
        new("\"Main\", stars twinkling (touched every 3 s)", "Main", "1 tap 540 40\n4 tap 540 40\n7 tap 540 40\n10 tap 540 40\n13 tap 540 40\n", true),
        new("\"Main\" left alone (stars at rest)", "Main", "", false),
        new("arcade glass at rest, cart moving", "Preview Mode 1", "", true),
        new("time challenge glass at rest, clock running (14-20 s)", "Preview Mode 33", "", true, 14, 20),
        new("time challenge glass, its pile settling (2-8 s)", "Preview Mode 33", "", true, 2, 8),
        new("Level 0 in play (PLAY)", "Level 0", "0.5 tap 540 1360\n", true),
        new("quiz round (three topics, PLAY)", "Quiz", "1.0 tap 332 728\n1.3 tap 740 728\n1.6 tap 332 928\n2.0 tap 540 1556\n", true),
        new("\"Results\"", "Results", "", true),
        new("stage selection (still)", "Start", "", false),
    ];

    /// <summary>Every screen, or those whose label holds <paramref name="only"/>.</summary>
    public static string Run(string? beforeFolder, string? only = null)
    {
        var c = CultureInfo.InvariantCulture;
        using var display = VirtualDisplay.StartIfNeeded();
        var before = beforeFolder == null ? null : Path.Combine(Path.GetFullPath(beforeFolder), "gloppo.dll");
        var text = new StringBuilder();
        text.AppendLine(c, $"Screens: cores from {From} s to {To} s (unless a screen says otherwise) and resident memory at the end of them, beside a bare window that only clears{WindowBench.Under(display)}, {Runs} runs (targets: moving at most {MovingTarget}x the bare window's cores, still at most {StillTarget}x, memory at most {MemoryTarget}x)");
        foreach (var screen in Screens)
        {
            if (only != null && !screen.Label.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var game = new Figures();
            var old = new Figures();
            for (var run = 0; run < Runs; run++)
            {
                if (before != null) OneRun(before, screen, display, old);
                OneRun(Child.Game, screen, display, game);
            }
            var coreTarget = screen.Moving ? MovingTarget : StillTarget;
            text.AppendLine(c, $"  {screen.Label}");
            if (before != null) Report(text, "before", old, coreTarget);
            Report(text, before == null ? "game" : "after", game, coreTarget);
        }
        return text.ToString();
    }

    private static void Report(StringBuilder text, string label, Figures f, double coreTarget)
    {
        var c = CultureInfo.InvariantCulture;
        var cores = f.Cores.Zip(f.BareCores, (g, b) => g / b).ToList();
        var memory = f.Memory.Zip(f.BareMemory, (g, b) => g / b).ToList();
        text.AppendLine(c, $"    {label,-7} cores {WindowBench.Spread(f.Cores, "0.00")} vs bare {WindowBench.Spread(f.BareCores, "0.00")}: ratio {WindowBench.Spread(cores, "0.00")} ({(Stats.Median(cores) <= coreTarget ? "met" : "NOT met")})");
        text.AppendLine(c, $"    {"",-7} MB    {WindowBench.Spread(f.Memory, "0")} vs bare {WindowBench.Spread(f.BareMemory, "0")}: ratio {WindowBench.Spread(memory, "0.00")} ({(Stats.Median(memory) <= MemoryTarget ? "met" : "NOT met")})");
    }

    private static void OneRun(string game, Screen screen, VirtualDisplay display, Figures into)
    {
        using var folder = new TempPlace();
        var profile = Path.Combine(folder.Path, "p");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "prefs.json"), Seen);
        var replay = Path.Combine(folder.Path, "play.replay");
        File.WriteAllText(replay, screen.Replay + string.Create(CultureInfo.InvariantCulture, $"{screen.Seconds} quit\n"));
        using var g = Child.Start([game, "--profile", profile, "--scene", screen.Scene, "--replay", replay], display.Name);
        using var b = Child.Start([Child.Bench, BareWindow.Option, screen.Seconds.ToString(CultureInfo.InvariantCulture), Path.Combine(folder.Path, "bare.log")], display.Name);
        Thread.Sleep(TimeSpan.FromSeconds(screen.From));
        var (g0, b0) = (g.ProcessorTime, b.ProcessorTime);
        Thread.Sleep(TimeSpan.FromSeconds(screen.To - screen.From));
        var (g1, b1) = (g.ProcessorTime, b.ProcessorTime);
        into.Memory.Add(g.ResidentBytes / 1e6);
        into.BareMemory.Add(b.ResidentBytes / 1e6);
        g.Finish(TimeSpan.FromMinutes(1));
        b.Finish(TimeSpan.FromMinutes(1));
        into.Cores.Add((g1 - g0).TotalSeconds / (screen.To - screen.From));
        into.BareCores.Add((b1 - b0).TotalSeconds / (screen.To - screen.From));
    }

    private sealed class Figures
    {
        public List<double> Cores { get; } = new();
        public List<double> BareCores { get; } = new();
        public List<double> Memory { get; } = new();
        public List<double> BareMemory { get; } = new();
    }
}
