using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Content.ModePlay;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.ModePlay;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Bench;

/// <summary>
/// The mode play, headless: a glass filled to its 120 balls (ten colours, five coins, the cart, the HUD and spell
/// bar up), and a rain of 20 balls into it every second while groups burst to make room, each against the bare
/// physics step of the same bodies in a world that follows the scene's. Also the longest frame of a glass filling.
/// </summary>
public static class ModeBench
{
    private const double FrameBudgetMs = 1000.0 / 60;
    private const double FillLimitMs = 8;
    private const int Frames = 1200, WarmUps = 60, RainEvery = 60;

    public static string Run()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        var (engine, openMax, openFrames) = OpenGlass();
        Report(text, "Mode, full glass", engine, rain: false);
        var (fillMax, fillFrames) = NextRound(engine);
        Report(text, "Mode, rain into the glass", OpenGlass().Engine, rain: true);
        Allocation(text, OpenGlass().Engine);
        text.AppendLine(c, $"Mode, the first glass of the process (code compiled as it first runs), after the scene's build and first frame: longest frame {openMax:0.000} ms of {openFrames - 2}");
        text.AppendLine(c, $"Mode, filling the glass of a new round: longest frame {fillMax:0.000} ms of {fillFrames} (limit {FillLimitMs:0} ms): {(fillMax <= FillLimitMs ? "met" : "NOT met")}");
        return text.ToString();
    }

    /// <summary>A hard time challenge in play; the frames of its fill timed one by one; topped up to a full glass.</summary>
    private static (HeadlessRunner Engine, double FillMax, int FillFrames) OpenGlass()
    {
        var prefs = PrefStore.InMemory();
        foreach (var kind in Enum.GetValues<ModeKind>()) IntroNote.SeenKey(kind).Set(prefs, 1);
        var engine = new HeadlessRunner(GameBoot.RegisterScenes, PlayPreview.Prefix + "33", new HeadlessOptions { Prefs = prefs });
        var fillMax = 0.0;
        var frames = 0;
        PlayManager? play = null;
        while (frames < 600 && (play = engine.Component<PlayManager>()) is not { Phase: RoundPhase.Playing })
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Step();
            // The first two frames build the scene and run its first-frame hooks; the fill comes after.
            if (frames >= 2) fillMax = Math.Max(fillMax, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            frames++;
        }
        var glass = play!.glass!;
        while (glass.Room > 0) glass.Rain(() => glass.Balls.Count % BallPalette.Count);
        engine.StepSeconds(4f);
        return (engine, fillMax, frames);
    }

    /// <summary>Ends the round, goes on from its panel, and times each frame until the new glass is in play.</summary>
    private static (double Max, int Frames) NextRound(HeadlessRunner engine)
    {
        var play = engine.Component<PlayManager>()!;
        play.EndRound();
        engine.StepSeconds(PlayManager.PanelDelay + 0.1f);
        play.Panel!.nextButton!.PerformClick();
        var max = 0.0;
        var frames = 0;
        do
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Step();
            max = Math.Max(max, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            frames++;
        }
        while (play.Phase != RoundPhase.Playing && frames < 600);
        return (max, frames);
    }

    private static void Report(StringBuilder text, string title, HeadlessRunner engine, bool rain)
    {
        var glass = engine.Component<PlayManager>()!.glass!;
        var mirror = new BodyMirror();
        mirror.Follow(engine.Scene);
        var game = new double[Frames];
        var bare = new double[Frames];
        for (var frame = -WarmUps; frame < Frames; frame++)
        {
            var t0 = Stopwatch.GetTimestamp();
            if (rain && frame % RainEvery == 0) MakeRoomAndRain(glass);
            engine.Step();
            SceneDrawer.Build(engine.Host);
            var t1 = Stopwatch.GetTimestamp();
            mirror.Follow(engine.Scene);
            var t2 = Stopwatch.GetTimestamp();
            mirror.World.Step(PhysicsWorld.FixedStep);
            var t3 = Stopwatch.GetTimestamp();
            if (frame < 0) continue;
            game[frame] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            bare[frame] = Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        }
        var c = CultureInfo.InvariantCulture;
        var (gm, gp) = (Stats.Percentile(game, 0.5), Stats.Percentile(game, 0.99));
        var (bm, bp) = (Stats.Percentile(bare, 0.5), Stats.Percentile(bare, 0.99));
        text.AppendLine(c, $"{title}: {glass.Balls.Count} balls at the end, {mirror.Count} bodies mirrored, {Frames} frames of 1/60 s after {WarmUps} warm-up frames");
        text.AppendLine(c, $"  game frame + draw list: median {gm:0.000} ms, p99 {gp:0.000} ms, max {game.Max():0.000} ms");
        text.AppendLine(c, $"  bare physics step of the same bodies: median {bm:0.000} ms, p99 {bp:0.000} ms");
        text.AppendLine(c, $"  ratio of medians {gm / bm:0.00}; p99 {gp / FrameBudgetMs * 100:0}% of the 16.7 ms frame (target at most half: {(gp <= FrameBudgetMs / 2 ? "met" : "NOT met")})");
    }

    /// <summary>
    /// Bytes allocated by the frames of the settled glass (host frame and the draw list refilled in place, as the
    /// desktop does) and by a burst frame: a tap on a ball that bursts its group, and a rain falling into the room.
    /// </summary>
    private static void Allocation(StringBuilder text, HeadlessRunner engine)
    {
        var glass = engine.Component<PlayManager>()!.glass!;
        var list = new DrawList();
        for (var i = 0; i < WarmUps; i++) Steady();
        var steady = new List<double>();
        var bursts = new List<double>();
        var after = new List<double>();
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < 120; i++) steady.Add(Steady());
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            MakeRoomAndRain(glass);
            engine.Step();
            SceneDrawer.Build(engine.Host, list);
            bursts.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
            // The rain's balls fall and settle in the frames after it.
            for (var i = 0; i < 60; i++) after.Add(Steady());
            engine.StepSeconds(3);
        }
        // Left alone long enough for the physics to put every ball to sleep: only the clock's text changes.
        engine.StepSeconds(10);
        var resting = new List<double>();
        for (var i = 0; i < 600; i++) resting.Add(Steady());
        // A player's tap on a glass at rest: one group burst, no rain; its sprays and splashes come from the
        // scene's pools by now. Left to rest again after each, so the frame is the tap's and not the settling's.
        var taps = new List<double>();
        for (var i = 0; i < 5 && glass.Balls.Count > 0; i++)
        {
            engine.StepSeconds(10);
            var t0 = GC.GetAllocatedBytesForCurrentThread();
            glass.Burst(glass.GroupOf(glass.Balls[glass.Balls.Count / 2]));
            engine.Step();
            SceneDrawer.Build(engine.Host, list);
            taps.Add(GC.GetAllocatedBytesForCurrentThread() - t0);
        }
        var mirror = new BodyMirror();
        mirror.Follow(engine.Scene);
        var m0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) mirror.World.Step(PhysicsWorld.FixedStep);
        var bareBytes = (GC.GetAllocatedBytesForCurrentThread() - m0) / 600.0;
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"Mode, allocation (bytes a frame, host frame + draw list refilled): settled glass mean {steady.Average():0.0} (max {steady.Max():0}); every ball asleep mean {resting.Average():0.0} (max {resting.Max():0}, {resting.Count(b => b > 0)} of {resting.Count} frames); a burst frame with its rain {WindowBench.Spread(bursts, "0")}; a tap's burst frame (one group, no rain) {WindowBench.Spread(taps, "0")}; the second after it mean {after.Average():0.0}; the bare physics step of the same bodies {bareBytes:0.0}");
        text.AppendLine(c, $"  targets: nothing in a steady frame, a few hundred bytes in a burst frame: {(steady.Max() == 0 ? "met" : "NOT met")} / {(bursts.Max() <= 500 ? "met" : "NOT met")}");

        double Steady()
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            SceneDrawer.Build(engine.Host, list);
            return GC.GetAllocatedBytesForCurrentThread() - b;
        }
    }

    // Bursts whole groups until there is room for a rain, then drops it: the glass stays near full.
    private static void MakeRoomAndRain(Glass glass)
    {
        while (glass.Room < Glass.RainGroups * Glass.RainGroupSize && glass.Balls.Count > 0)
            glass.Burst(glass.GroupOf(glass.Balls[glass.Balls.Count / 2]));
        glass.Rain(() => glass.Balls.Count % BallPalette.Count);
    }
}
