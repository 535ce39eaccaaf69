using System.Runtime.CompilerServices;
using Gloppo.Content.Boot;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Analytics;

namespace Gloppo.TestSupport.Replays;

/// <summary>
/// Plays a replay against the whole game in-process, as the desktop program does with
/// --headless --fixed-step --replay: boot, first scene, the replay fed before each frame of 1/60 s, stop at quit.
/// Each run gets a fresh profile folder, a clock that moves with the frames, and instant advertisements.
/// </summary>
public static class ReplayHarness
{
    public const float Step = 1f / 60f;

    /// <summary>The moment the controlled clock starts at.</summary>
    public static readonly DateTime ClockStart = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The repository's replays/ folder: above the test program, or else beside this source file's checkout.</summary>
    public static string ReplaysFolder => FindReplays();

    private static string FindReplays([CallerFilePath] string source = "")
    {
        var starts = new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" };
        foreach (var start in starts)
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "replays");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "Gloppo.slnx"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("no replays folder above " + AppContext.BaseDirectory + " or " + source);
    }

    /// <summary>Runs replays/<paramref name="fileName"/>.</summary>
    public static ReplayRun Run(string fileName, ReplayOptions? options = null) =>
        RunScript(ReplayScript.Load(Path.Combine(ReplaysFolder, fileName)), options);

    public static ReplayRun RunScript(ReplayScript script, ReplayOptions? options = null)
    {
        options ??= new ReplayOptions();
        var folder = options.Folder ?? Path.Combine(Path.GetTempPath(), "gloppo-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new GameLog(folder, toConsole: false);
        var prefs = PrefStore.Open(folder, log);
        options.Seed?.Invoke(prefs);
        var clock = new ManualClock(options.ClockStart ?? ClockStart);
        var host = new Host(new HostSetup
        {
            Log = log,
            Prefs = prefs,
            Clock = clock,
            AssetsFolder = HeadlessRunner.FindAssets(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            RandomSeed = HostSetup.ReplaySeed,
        });
        GameBoot.Install(host, new GameBootOptions { DataFolder = folder, AdvertMode = "instant" });
        var first = options.Scene ?? host.Scenes.NameOf(0) ?? throw new InvalidOperationException("no scene has build index 0");
        host.LoadSceneNow(first);

        var run = new ReplayRun(host, clock, folder);
        if (options.Record) run.Recording = host.Record();
        var player = new ReplayPlayer(script, file => run.Screenshots.Add(file));
        if (options.Inputs != null) host.Play(options.Inputs.Events);
        var maxFrames = (int)(options.MaxSeconds / options.FrameSeconds);
        while (!host.QuitRequested && run.Frames < maxFrames)
        {
            var frame = options.FrameSeconds;
            if (options.Inputs != null)
            {
                // The last frame is cut short so the run ends on the step the recording ended on.
                var left = options.Inputs.Steps - host.StepCount;
                if (left <= 0) break;
                frame = Math.Min(frame, left * Host.StepSeconds);
            }
            else player.Feed(host, host.RealTime);
            host.Frame(frame);
            clock.Advance(TimeSpan.FromSeconds(frame));
            run.Frames++;
            options.EachFrame?.Invoke(run);
        }
        run.Recording?.Stop();
        run.EndHash = host.Scene.Physics.StateHash();
        host.Shutdown();
        if (AnalyticsServices.Obtain(host) is AnalyticsService service) service.Close(TimeSpan.FromSeconds(5));
        return run;
    }
}
